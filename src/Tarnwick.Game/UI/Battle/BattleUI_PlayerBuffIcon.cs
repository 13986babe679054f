/*
 * Shows either a skill or a timed item effect in one pooled icon. A skill icon drives its own
 * countdown and count from Update, while an effect icon is fed by its bar through SetEffect and
 * ShowCountdown. Removal takes two steps: Clear drops the subject and starts the hiding, then
 * Update sees the content switched off, deactivates the icon and has the bar close the gap.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>One round icon of the effect bar: a skill or a timed item effect, with its seconds left and a fill.</summary>
public sealed class BattleUI_PlayerBuffIcon : Component
{
    public GameObject content = null!;
    public Image iconImage = null!;
    public Image fillImage = null!;
    public Text secondsText = null!;
    public Animator? animator;
    public Text countText = null!;
    public BattleUI_PlayerInfoBuff owner = null!;
    public Button? button;
    public float moveTime = 0.2f;
    public ItemEffect effectType = ItemEffect.None;
    public IHudSkill? skill;
    public int slotIndex = -1;
    public Vector3 targetPosition;
    public TweenDescriptor? moveTween;
    public int shownSeconds;
    public int shownCount = -1;

    protected override void Awake() => button?.OnClick.Add(OnClicked);

    protected override void Update()
    {
        if (!content.ActiveSelf)
        {
            // Must come before Relayout, which gives a slot to each icon that is still active.
            GameObject.SetActive(false);
            owner.Relayout();
            return;
        }
        if (skill is null) return;
        ShowCountdown(skill.StartTime, skill.EndTime, true);
        RefreshCount();
    }

    public void MoveToSlot(int index, RectTransform slot)
    {
        // Stops a repeated layout from restarting a slide already on its way to this slot.
        if (index == slotIndex) return;
        var rt = GameObject.RectTransform!;
        targetPosition = new Vector3(slot.AnchoredPosition, 0);
        // An unfinished slide would otherwise go on pulling the icon towards its old slot.
        if (moveTween is not null) Tweens.Cancel(moveTween.Id);
        moveTween = null;
        // An active icon slides over moveTime; an inactive one jumps, so a newly taken icon
        // appears directly in its slot.
        if (GameObject.ActiveSelf) moveTween = Tweens.MoveAnchored(rt, targetPosition, moveTime).SetOnComplete(OnMoveDone);
        else rt.AnchoredPosition = new Vector2(targetPosition.X, targetPosition.Y);
        slotIndex = index;
    }

    public void OnMoveDone() => moveTween = null;

    /// <summary>Lets the icon go: its hide animation switches the content off, and the icon then leaves the bar.</summary>
    public void Clear()
    {
        effectType = ItemEffect.None;
        skill = null;
        // Without a ready animator nothing would play the hiding, so the content goes off here and
        // the next Update removes the icon.
        if (animator is { IsInitialized: true }) animator.SetTrigger("Hide");
        else content.SetActive(false);
        fillImage.Fill = 0;
    }

    public void SetEffect(ItemEffect type)
    {
        // The bar calls this on every refresh; without the check the icon would restart each time.
        if (type == effectType) return;
        countText.Value = "";
        effectType = type;
        UiAssetHelper.SetSprite(iconImage, "BattleBuff/" + ItemEffectNames.EffectName(type));
        Restart();
    }

    public void SetSkill(IHudSkill value)
    {
        if (ReferenceEquals(value, skill)) return;
        GameObject.SetActive(true);
        skill = value;
        UiAssetHelper.SetSprite(iconImage, string.Format(CultureInfo.InvariantCulture, "BattleBuff/{0}", value.Id));
        secondsText.Value = "";
        countText.Value = "";
        fillImage.Fill = 0;
    }

    void Restart()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        content.SetActive(true);
    }

    public void ShowCountdown(long startTime, long endTime, bool showRemaining)
    {
        var now = BattleHud.ServerNow;
        // An endless effect, with end -1 and a start of 0 or later, also lands here and shows no
        // number or fill.
        if (endTime - startTime < 1 || now > endTime)
        {
            fillImage.Fill = 0;
            secondsText.Value = "";
            shownSeconds = 0;
            return;
        }
        var r = (endTime - now) / 1000f;
        var s = (int)MathF.Ceiling(r);
        // Text and fill change only when the rounded-up second does. With start 10000, end 20000
        // and now 12500, r is 7.5, s is 8 and f is 0.75, so a skill fills 0.75 and an effect 0.25.
        if (s == shownSeconds) return;
        secondsText.Value = s.ToString(CultureInfo.InvariantCulture);
        shownSeconds = s;
        var f = r / ((endTime - startTime) / 1000f);
        fillImage.Fill = showRemaining ? f : 1 - f;
    }

    public void RefreshCount()
    {
        // No skill and a negative count both mean that no number is shown.
        var c = skill?.Count ?? -1;
        if (c < 0)
        {
            // Blanking forgets the value, so the same count coming back is written again.
            countText.Value = "";
            shownCount = -1;
            return;
        }
        if (c == shownCount) return;
        shownCount = c;
        countText.Value = c.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClicked()
    {
        if (skill is not null) owner.description.Show(skill.GetDescription());
        else if (effectType != ItemEffect.None) owner.ShowEffectDescription(0, effectType);
    }
}
