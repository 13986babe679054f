/*
 * Shows one weapon record and counts its time down against the server clock. SetWeapon acts only
 * when the record changes, then calls RefreshCountdown so the seconds need not wait for the next
 * Update, which calls it every frame. End time and clock are in milliseconds, and the text is
 * rewritten only when the remaining time has moved.
 */
using System.Globalization;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>The held weapon in the info bar, with the whole seconds left until it expires.</summary>
public sealed class BattleUI_PlayerWeaponIcon : Component
{
    public Image iconImage = null!;
    public Image secondImage = null!;
    public Text countdownText = null!;
    public Animator animator = null!;
    public IHudItem? weapon;
    /// <summary>
    /// Lets a first SetWeapon(null) through; it would otherwise equal the initial null and skip the
    /// End animation.
    /// </summary>
    public bool boundOnce;
    public long lastRemaining;

    /// <summary>"ItemIcon/{id}", with "_8bit" on the pixel stage.</summary>
    public static string SpritePath(int itemId, bool pixelStage) =>
        string.Format(CultureInfo.InvariantCulture, "ItemIcon/{0}{1}", itemId, pixelStage ? "_8bit" : "");

    public void SetWeapon(IHudItem? record)
    {
        if (ReferenceEquals(record, weapon) && boundOnce) return;
        boundOnce = true;
        weapon = record;
        if (record is null)
        {
            HudAnimation.Fire(animator, "End", "End", "Start");
            countdownText.Value = "";
            return;
        }
        UiAssetHelper.SetSprite(iconImage, SpritePath(record.ItemId, BattleHud.Battle?.IsPixelStage ?? false));
        secondImage.Sprite = iconImage.Sprite;
        HudAnimation.Fire(animator, "Start", "Start", "End");
        RefreshCountdown();
    }

    public void RefreshCountdown()
    {
        // An end time below 1 means no countdown, so the text is left alone.
        if (weapon is null || weapon.EndTime < 1) return;
        var remaining = weapon.EndTime - BattleHud.ServerNow;
        if (remaining < 1)
        {
            countdownText.GameObject.SetActive(false);
            return;
        }
        countdownText.GameObject.SetActive(true);
        if (remaining == lastRemaining) return;
        lastRemaining = remaining;
        // Integer division drops the fraction: 2999 ms left shows 2, and the last 999 ms show 0.
        countdownText.Value = (remaining / 1000).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update() => RefreshCountdown();
}
