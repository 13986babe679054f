using Tarnwick.Home.States;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>A home button that opens a festival's home state, handing it the festival it stands for.</summary>
public sealed class FestivalButton : Component
{
    public HomeStateId targetState;
    public FestivalId festivalId = FestivalId.None;
    public Button? button;

    protected override void Start() => button?.OnClick.Add(OnClicked);

    public void OnClicked()
    {
        UIManager.Existing?.PlaySound("UI_Confirm");
        HomeStateController.Instance?.Change(targetState, festivalId);
    }
}
