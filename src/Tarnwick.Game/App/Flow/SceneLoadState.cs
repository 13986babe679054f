using Tarnwick.App.Tutorial;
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

    /// <summary>The tutorial's step follows the battle (its hints, and a step begun by a win).</summary>
    public override void UpdateState() => TutorialManager.Instance.Tick();

    /// <summary>
    /// The battle's way out (back home on the result screen, the leave after the round, the OK of a lost or unplayable
    /// room): the main hub, while the battle is what the game flow plays. Asked again before the change is carried
    /// out, or from a battle the flow did not start, it does nothing.
    /// </summary>
    public static void LeaveBattle()
    {
        if (GameMain.Existing is not { } main || main.GetCurrentStateId() != GameFlowStateId.SceneLoad || main.Machine.HasPendingChange) return;
        main.ChangeState(GameFlowStateId.MainHub, null);
    }

    public override void ExitState(GameFlowStateId nextKey)
    {
        IntroGuide.Instance.OnBattlePlayed();
        SoundManager.Instance.ReleaseUnreferencedAssets();
        PlatformHost.Current.Scenes.Load(GameModule.FirstScene);
        Audio.PlaySound("BGM_UI", 1f, 0f, 0f);
    }
}
