namespace Tarnwick.Home.States;

/// <summary>The home scene in place of the home map: entering shows the scene, leaving hides it again.</summary>
public sealed class HomeState23() : HomeState(HomeStateId.HomeScene)
{
    public override void EnterState(object? param)
    {
        base.EnterState(param);
        HomeSceneManager.Instance?.Show();
    }

    public override void ExitState(HomeStateId nextKey)
    {
        base.ExitState(nextKey);
        HomeSceneManager.Instance?.Hide();
    }
}
