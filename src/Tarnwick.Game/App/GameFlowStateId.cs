namespace Tarnwick.App;

/// <summary>The application's states, by the id other parts pass to <see cref="GameMain.ChangeState"/>.</summary>
public enum GameFlowStateId
{
    Intro = 0,
    Landing = 1,
    ResourceUpdate = 2,
    Login = 3,
    MainHub = 4,
    Home = 5,
    ServerConnect = 6,
    SceneLoad = 7,
    Match = 8,
}
