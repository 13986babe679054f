using Tarnwick.Foundation;

namespace Tarnwick.Battle;

/// <summary>
/// Knows which character the camera follows and chooses, each late frame, between following it and letting the
/// player drag the view: after the followed character dies the camera keeps following the body until the first
/// press, and from then on presses on the ground drag the view until the next focus.
/// </summary>
public sealed class BattleCameraManager : SceneSingleton<BattleCameraManager>
{
    public BattleCamera? _battleCam;
    public BattleCharacter? followed;
    public bool followLock = true;

    /// <summary>The battle whose followed character this camera shows; the scene's battle manager unless set.</summary>
    public BattleManager? battle;

    public void SetFocus(BattleCharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        followed = character;
        if (_battleCam != null) _battleCam._focusTrans = (character.View as Tarnwick.Platform.Core.Component)?.Transform;
        followLock = true;
    }

    public BattleCharacter? GetFollowed() => followed;

    public void ReleaseFollow() => followLock = false;

    /// <summary>The world rect of a built field: its cells (centred on their coordinates) and the wall ring around them.</summary>
    public static Tarnwick.Platform.Render.RectF? FieldOf(Tarnwick.Map.Playground? ground)
    {
        if (ground is null || ground.width <= 0 || ground.height <= 0) return null;
        const float cell = Tarnwick.Map.Playground.CellSize;
        return new Tarnwick.Platform.Render.RectF(-1.5f * cell, -1.5f * cell, (ground.width + 2) * cell, (ground.height + 2) * cell);
    }

    protected override void LateUpdate()
    {
        // The battle names the followed character; a change of it is a new focus.
        var shown = battle ?? BattleManager.Instance;
        if (shown?.Followed is { } now && !ReferenceEquals(now, followed)) SetFocus(now);
        if (followed is null || _battleCam is null) return;
        _battleCam.viewBounds = FieldOf(shown?.Field.GetPlayground());
        if (!followed.Status.dead)
        {
            _battleCam.Follow();
        }
        else if (!followLock)
        {
            _battleCam.Drag();
        }
        else
        {
            _battleCam.Follow();
            if (GameObject.Host.Input.ButtonDown(0)) followLock = false;
        }
    }
}
