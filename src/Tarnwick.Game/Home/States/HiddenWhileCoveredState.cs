using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A home state whose main panel is hidden (still open) while another state covers it.</summary>
public class HiddenWhileCoveredState(HomeStateId id, PanelId mainPanel) : HomeState(id, mainPanel)
{
    public override void PauseState(HomeStateId coveringKey) => MainPanelObject?.SetActive(false);

    public override void ResumeState(HomeStateId uncoveringKey) => MainPanelObject?.SetActive(true);
}
