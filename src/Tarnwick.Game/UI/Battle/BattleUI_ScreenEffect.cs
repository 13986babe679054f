/*
 * Update compares the battle's state with what is on screen and starts a fade or toggles the
 * overlay when they differ, while the hit flash and the mud play only when their methods are
 * called. A fade is carried from frame to frame by fadeFrom, fadeTo and fadeLeft.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Full-screen effects: the hit flash, the mud splash, a group that fades out while the focused character has buff 3,
/// and an overlay while the followed character has buff 14.
/// </summary>
public sealed class BattleUI_ScreenEffect : Component
{
    public const float FadeSeconds = 0.2f;
    public const string MudEffect = "MudonScreen";

    public GameObject hitFlash = null!;
    public GameObject effectAnchor = null!;
    public GameObject buffOverlay = null!;
    public bool fadeShown;
    public CanvasGroup fadeGroup = null!;
    public float fadeTo;
    public float fadeFrom;
    public float fadeLeft;

    public void Show() => GameObject.SetActive(true);

    public void ReplayHitFlash()
    {
        hitFlash.SetActive(false);
        hitFlash.SetActive(true);
    }

    public void PlayMud() =>
        BattleHud.Battle?.PlayEffectAt(MudEffect, effectAnchor.Transform.Position, effectAnchor.Parent);

    protected override void Update()
    {
        var battle = BattleHud.Battle;
        // No battle counts as lacking the buff, so the group fades in.
        var wanted = battle?.FocusLacksBuff3 ?? true;
        if (wanted != fadeShown)
        {
            fadeShown = wanted;
            fadeTo = wanted ? 1 : 0;
            // Starting from the current alpha lets a change in mid-fade turn round without a jump.
            fadeFrom = fadeGroup.Alpha;
            fadeLeft = FadeSeconds;
        }
        if (fadeLeft > 0)
        {
            fadeLeft = MathF.Max(0, fadeLeft - Time.DeltaTime);
            // Fading from 1 to 0 with 0.05 s left gives 0 + 1 * 0.05 / 0.2 = 0.25; with nothing
            // left it lands exactly on fadeTo.
            fadeGroup.Alpha = fadeTo + (fadeFrom - fadeTo) * fadeLeft / FadeSeconds;
        }
        if (battle is null) return;
        var overlay = battle.FollowedCharacter?.HasBuff(14) ?? false;
        if (buffOverlay.ActiveSelf != overlay) buffOverlay.SetActive(overlay);
    }
}
