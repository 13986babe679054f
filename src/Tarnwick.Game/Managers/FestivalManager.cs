using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>
/// Hands the lobby's festival answers to the running festival state. While none runs (or it has
/// finished) the answers are kept as the last ones seen and nothing else happens.
/// </summary>
public sealed class FestivalManager : LazySingleton<FestivalManager>
{
    /// <summary>The festival state that takes the answers, or none.</summary>
    public IFestivalAnswers? activeState;

    public string? lastError;
    public FestivalData? lastData;
    public FestivalRankingReply? lastRanking;

    IFestivalAnswers? Live => activeState is { IsFinished: false } state ? state : null;

    /// <summary>Whether the festival's activity runs now (its start and end enclose the server time).</summary>
    public bool IsOpen(int festivalId) => Data.GameTables.Instance.FestivalActivity is { } table && table.Find(festivalId) is not null && table.IsOpen(festivalId);

    public void ShowFestivalError(string text)
    {
        lastError = text;
        Live?.ShowError(text);
    }

    public void OnSearchFestival(FestivalData data)
    {
        lastData = data;
        Live?.OnSearch(data);
    }

    public void OnInitialFestival(FestivalData data)
    {
        lastData = data;
        Live?.OnInitial(data);
    }

    public void OnBeginFestival(FestivalData data)
    {
        lastData = data;
        Live?.OnBegin(data);
    }

    /// <summary>The message of a refused play purchase, for the check window.</summary>
    public string? lastPurchaseMessage;

    public event Action<string>? PurchaseRefused;

    public void ShowPurchaseMessage(string message)
    {
        lastPurchaseMessage = message;
        PurchaseRefused?.Invoke(message);
    }

    public void OnContinueFestival(FestivalData? data) => Live?.OnContinue(data);

    public void OnEndFestival(FestivalData? data) => Live?.OnEnd(data);

    public void OnRanking(FestivalRankingReply reply)
    {
        lastRanking = reply;
        Live?.OnRanking(reply);
    }
}
