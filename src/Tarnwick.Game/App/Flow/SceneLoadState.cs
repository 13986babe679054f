using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;

namespace Tarnwick.App.Flow;

/// <summary>The battle is played: entering loads the battle scene, leaving returns to the main scene and its music.</summary>
public sealed class SceneLoadState() : GameFlowState(GameFlowStateId.SceneLoad)
{
    public const string BattleScene = "GamePlay";

    public override void EnterState(object? param)
    {
        var scenes = PlatformHost.Current.Scenes;
        if (scenes.IsRegistered(BattleScene)) scenes.Load(BattleScene);
        else Tarnwick.Platform.Core.Log.Error("scene not registered: " + BattleScene);
        BattleResultManager.Instance.Clear();
    }

    public override void ExitState(GameFlowStateId nextKey)
    {
        SoundManager.Instance.ReleaseUnreferencedAssets();
        PlatformHost.Current.Scenes.Load(GameModule.FirstScene);
        Audio.PlaySound("BGM_UI", 1f, 0f, 0f);
    }
}
