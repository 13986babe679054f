using Tarnwick.Data;
using Tarnwick.Net;

namespace Tarnwick.Managers.Festivals;

/// <summary>
/// The festival open on screen: its id, the step of the player's progress as the server last sent it, and the
/// listener lists through which its screens hear the answers. The shared empty state (id −1) stands in while no
/// festival is selected; everything on it does nothing.
/// </summary>
public class FestivalActivityState
{
    /// <summary>The state of no festival.</summary>
    public static readonly FestivalActivityState Empty = new(-1);

    public readonly int id;

    /// <summary>The step the last search, initial or begin answer carried; the screens read and may change it.</summary>
    public int step;

    public readonly ListenerList<object?> onSearched = new();
    public readonly ListenerList<object?> onInitialized = new();
    public readonly ListenerList<object?> onBegun = new();
    public readonly ListenerList<object?> onContinued = new();
    public readonly ListenerList<object?> onEnded = new();
    public readonly ListenerList<string> onFailed = new();
    public readonly ListenerList<object?> onRanking = new();

    /// <summary>Told with the chips per boat (zeros included) when the bet screen confirms them; nothing is sent.</summary>
    public readonly ListenerList<List<int>> onBetsConfirmed = new();

    protected FestivalActivityState(int id) => this.id = id;

    public bool IsEmpty => id < 0;

    public void ClearListeners()
    {
        onSearched.Clear();
        onInitialized.Clear();
        onBegun.Clear();
        onContinued.Clear();
        onEnded.Clear();
        onFailed.Clear();
        onRanking.Clear();
        onBetsConfirmed.Clear();
    }

    /// <summary>Hands the bets the player placed to whoever listens (the festival's event tab); nothing is sent.</summary>
    public void SubmitBets(List<int> bets)
    {
        ArgumentNullException.ThrowIfNull(bets);
        if (!IsEmpty) onBetsConfirmed.Raise(bets);
    }

    public void SearchFestival()
    {
        if (!IsEmpty) LobbyClient.Instance.SearchFestival(id);
    }

    public void InitialFestival()
    {
        if (!IsEmpty) LobbyClient.Instance.InitialFestival(id);
    }

    public void BeginFestival(IReadOnlyList<int> values)
    {
        if (!IsEmpty) LobbyClient.Instance.BeginFestival(id, values);
    }

    public void ContinueFestival()
    {
        if (!IsEmpty) LobbyClient.Instance.ContinueFestival(id, null);
    }

    public void EndFestival()
    {
        if (!IsEmpty) LobbyClient.Instance.EndFestival(id, null);
    }

    public void SearchFestivalRanking()
    {
        if (!IsEmpty) LobbyClient.Instance.SearchFestivalRanking(id);
    }

    public virtual void OnSearchFestival(FestivalData message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (IsEmpty) return;
        step = message.headB;
        onSearched.Raise(message);
    }

    public virtual void OnInitialFestival(FestivalData message)
    {
        if (!IsEmpty) onInitialized.Raise(message);
    }

    public virtual void OnBeginFestival(FestivalData message)
    {
        if (!IsEmpty) onBegun.Raise(message);
    }

    public void RaiseContinued(object? value)
    {
        if (!IsEmpty) onContinued.Raise(value);
    }

    public void RaiseEnded(object? value)
    {
        if (!IsEmpty) onEnded.Raise(value);
    }

    public void RaiseRanking(FestivalRankingReply ranking)
    {
        if (!IsEmpty) onRanking.Raise(ranking);
    }

    /// <summary>A refused request: its key's text in the check window, then the failure listeners; the data stays.</summary>
    public void ShowError(string key)
    {
        if (IsEmpty) return;
        ManagerPrompts.Instance.ShowMessage(Localization.Instance.GetText(key));
        onFailed.Raise(key);
    }
}
