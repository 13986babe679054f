/*
 * Binds one item at a time to an icon that the item bar places and refreshes. SetItem swaps the
 * picture, MoveToSlot slides the icon with a tween, and OnClick passes whatever is bound at that
 * moment to ItemUseController. Update runs beside them each frame, dropping a pending click
 * suppression and switching off a use effect that has played out.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>One slot of the item bar: the bound item's picture, a tap that uses it, and its use effect.</summary>
public sealed class BattleUI_PlayerItemIcon : Component
{
    public Image iconImage = null!;
    public Animator animator = null!;
    public IHudItem? boundItem;
    public Button button = null!;
    public BattleUI_LongPressBtn? longPress;
    public GameObject? useEffect;
    public float moveDuration = 0.2f;
    public Vector3 targetPosition;
    public TweenDescriptor? moveTween;
    /// <summary>
    /// -1 matches no slot, so the first MoveToSlot places the icon.
    /// </summary>
    public int slotIndex = -1;
    public bool suppressClick;
    /// <summary>
    /// boundItem starts as null, so without this flag a first SetItem(null) would look unchanged
    /// and leave the picture showing.
    /// </summary>
    public bool boundOnce;

    protected override void Awake()
    {
        if (button is not null) button.OnClick.Add(OnClick);
    }

    public void SetItem(IHudItem? item)
    {
        if (ReferenceEquals(item, boundItem) && boundOnce) return;
        boundOnce = true;
        boundItem = item;
        if (item is null)
        {
            iconImage.GameObject.SetActive(false);
            HudAnimation.Fire(animator, "Hide", "Hide");
            return;
        }
        iconImage.GameObject.SetActive(true);
        UiAssetHelper.SetSprite(iconImage, string.Format(CultureInfo.InvariantCulture, "ItemIcon/{0}", item.ItemId));
    }

    /// <summary>Slides to the anchor (the anchors share the icons' parent, so their placement is the slot's position).</summary>
    public void MoveToSlot(int index, RectTransform anchor)
    {
        if (index == slotIndex) return;
        var rt = GameObject.RectTransform!;
        targetPosition = new Vector3(anchor.AnchoredPosition, 0);
        // A slide still running is cancelled first, or two tweens would move the same transform.
        if (moveTween is not null) Tweens.Cancel(moveTween.Id);
        moveTween = null;
        if (GameObject.ActiveInHierarchy) moveTween = Tweens.MoveAnchored(rt, targetPosition, moveDuration).SetOnComplete(OnMoveDone);
        else rt.AnchoredPosition = new Vector2(targetPosition.X, targetPosition.Y);
        slotIndex = index;
    }

    public void OnMoveDone() => moveTween = null;

    public void SetSuppressClick(bool value) => suppressClick = value;

    public void OnClick()
    {
        if (suppressClick)
        {
            suppressClick = false;
            return;
        }
        if (!ItemUseController.Instance.TryUse(boundItem)) return;
        UIManager.Existing?.PlaySound("SwitchUI");
        if (useEffect is null) return;
        // Switching off and on again restarts an effect still playing from the previous use.
        useEffect.SetActive(false);
        useEffect.SetActive(true);
    }

    protected override void Update()
    {
        // A suppression that no click has consumed ends here, so it cannot swallow a later tap.
        suppressClick = false;
        if (useEffect is { ActiveSelf: true } && useEffect.GetComponent<ParticleEmitter>() is { } emitter && !emitter.IsAlive(true))
            useEffect.SetActive(false);
    }
}
