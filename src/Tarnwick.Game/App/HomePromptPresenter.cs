using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// Shows what the home's managers report on the panel manager of the running scene: a character who asks to join
/// leaves every home state and opens the joining panel; members back from their trips open the trip results.
/// </summary>
public sealed class HomePromptPresenter : IDisposable
{
    readonly HomeMemberManager members;

    public HomePromptPresenter(HomeMemberManager members)
    {
        this.members = members;
        members.JoinerArrived += OnJoinerArrived;
        members.TripResultsReady += OnTripResultsReady;
    }

    public void Dispose()
    {
        members.JoinerArrived -= OnJoinerArrived;
        members.TripResultsReady -= OnTripResultsReady;
    }

    static void OnJoinerArrived(HomeMember joiner)
    {
        HomeStateController.Existing?.PopAll();
        UIManager.Existing?.Open(PanelId.CharacterJoin, joiner);
    }

    static void OnTripResultsReady() => UIManager.Existing?.Open(PanelId.CollectResult);
}
