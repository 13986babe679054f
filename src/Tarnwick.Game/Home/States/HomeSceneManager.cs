using Tarnwick.Foundation;

namespace Tarnwick.Home.States;

/// <summary>The home scene's own object, shown in place of the home map by the home scene state.</summary>
public sealed class HomeSceneManager : Singleton<HomeSceneManager>
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Called by the application's home state on entry; the home scene needs nothing then.</summary>
    public void OnHomeEntered() { }
}
