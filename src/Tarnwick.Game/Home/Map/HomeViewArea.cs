using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// Draws one zone of the home: its background with the named anchors, the facilities on their location slots, the
/// back and front members and two speech bubbles. <see cref="Setup"/> fills it from a zone record in step routines
/// (background, then facilities and both avatars side by side); while any of them loads the view holds a silent wait,
/// which blocks touches and tells the outside the zone is not ready. Every routine gives its wait back on every path:
/// a background that cannot be loaded keeps the old one, a facility without a slot is skipped, an avatar that cannot
/// be loaded leaves its slot empty. A record that arrives while a background loads waits, and only the latest one
/// is set up when that load ends.
/// </summary>
public sealed class HomeViewArea : Component
{
    public const string IntroState = "OutUI_ZoneBG_Start";

    public Transform? backAnchor;
    public Transform? frontAnchor;
    public GameObject? zoneBackground;
    public HomeZoneId areaId = HomeZoneId.None;
    public readonly List<MarkerPair?> locations = [];
    public GameObject? backAvatar;
    public GameObject? frontAvatar;
    public HomeMember? backMember;
    public HomeMember? frontMember;
    public Animator? bubbleAnimator1;
    public Animator? bubbleAnimator2;
    public Text? bubbleText1;
    public Text? bubbleText2;
    public readonly List<FacilityView> facilityViews = [];

    bool backgroundLoading;
    HomeZone? queued;

    static readonly (int Zone, string Label, string Key)[] Labels =
    [
        (1, "FacilityName/Word01", "UI_Tips_Fight"), (1, "FacilityName/Word02", "UI_Tips_Store"),
        (1, "FacilityName/Word03", "UI_Tips_Ranking"), (1, "FacilityName/Word04", "UI_Tips_Friend"),
        (1, "FacilityName/Word05", "UI_Tips_Eat"), (1, "FacilityName/Word06", "UI_Tips_Drink"),
        (1, "FacilityName/Word07", "UI_Tips_Collect"), (1, "FacilityName/Word08", "UI_Tips_Buff"),
        (2, "FacilityName/Word01", "UI_Tips_Photo"),
    ];

    static UIManager? Ui => UIManager.Existing;

    /// <summary>Starts filling the view from the record; the first step runs before this returns.</summary>
    public void Setup(HomeZone zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (backgroundLoading)
        {
            queued = zone;
            return;
        }
        Timing.Run(ZoneLoadRoutine(zone));
    }

    IEnumerator ZoneLoadRoutine(HomeZone zone)
    {
        var wait = Ui?.AddLock(this, "LoadingArea", UiLockKind.Block);
        var handedOver = false;
        try
        {
            if (zone.zone == areaId && zoneBackground is not null)
            {
                handedOver = true;
                LoadContent(zone, wait);
                yield break;
            }
            areaId = zone.zone;
            backgroundLoading = true;
            var path = string.Format(CultureInfo.InvariantCulture, "Home/ZoneBG_{0:00}", (int)zone.zone);
            var request = ResourcePathHelper.LoadAsync<GameObject>(path);
            while (!request.IsDone) yield return null;
            backgroundLoading = false;
            if (request.GetAsset() is { } template)
                PlaceBackground(template);
            else
                Log.Error($"Home zone background {path} is missing; the zone keeps what it showed");
            if (queued is { } next)
            {
                queued = null;
                Timing.Run(ZoneLoadRoutine(next));
                yield break;
            }
            handedOver = true;
            LoadContent(zone, wait);
        }
        finally
        {
            backgroundLoading = false;
            if (!handedOver) Ui?.RemoveLock(wait);
        }
    }

    void PlaceBackground(GameObject template)
    {
        if (zoneBackground is not null) EngineObject.Destroy(zoneBackground);
        var background = EngineObject.Instantiate(template, GameObject);
        zoneBackground = background;
        background.Transform.LocalPosition = Vector3.Zero;
        background.Transform.LocalScale = Vector3.One;
        if (background.RectTransform is { } rootRect) rootRect.Stretch();
        if (background.Find("Canvas")?.RectTransform is { } canvas)
        {
            canvas.AnchorMin = Vector2.Zero;
            canvas.AnchorMax = Vector2.One;
            canvas.Pivot = new Vector2(0.5f, 0.5f);
            canvas.SizeDelta = Vector2.Zero;
            canvas.AnchoredPosition = Vector2.Zero;
        }
        backAnchor = background.Find("ZoneCha_Back")?.Transform;
        frontAnchor = background.Find("ZoneCha_Front")?.Transform;
        if (background.Find("Talk")?.RectTransform is { } talk)
        {
            talk.AnchorMin = talk.AnchorMax = new Vector2(0.5f, 0.5f);
            talk.AnchoredPosition = Vector2.Zero;
        }
        bubbleText1 = background.Find("Talk/Bubble_01/Dummy/BG/Text")?.GetComponent<Text>();
        bubbleText2 = background.Find("Talk/Bubble_02/Dummy/BG/Text")?.GetComponent<Text>();
        bubbleAnimator1 = background.Find("Talk/Bubble_01/Dummy")?.GetComponent<Animator>();
        bubbleAnimator2 = background.Find("Talk/Bubble_02/Dummy")?.GetComponent<Animator>();
        locations.Clear();
        locations.Add(null);
        for (var n = 1; ; n++)
        {
            if (background.Find(string.Format(CultureInfo.InvariantCulture, "Location_{0:00}", n)) is not { } slot) break;
            locations.Add(new MarkerPair(slot, slot.Find("OL_Ani")?.GetComponent<Image>()));
        }
        SetZoneLabels(areaId, background);
    }

    /// <summary>Writes the facility names painted on the zone background (zones 3 and 4 have none).</summary>
    public static void SetZoneLabels(HomeZoneId zone, GameObject background)
    {
        ArgumentNullException.ThrowIfNull(background);
        foreach (var (z, label, key) in Labels)
            if (z == (int)zone && background.Find(label)?.GetComponent<Text>() is { } text)
                text.Value = Localization.Instance.GetText(key);
    }

    void LoadContent(HomeZone zone, UiLock? wait)
    {
        Ui?.RemoveLock(wait);
        Timing.Run(FacilityPlacementRoutine.Run(this, zone));
        Timing.Run(AvatarRoutine.Run(this, zone, front: false));
        Timing.Run(AvatarRoutine.Run(this, zone, front: true));
    }

    public void RefreshFacilityBadges()
    {
        foreach (var view in facilityViews) view.RefreshBadge();
    }

    /// <summary>Shows the talk line in bubble 2 when <paramref name="secondBubble"/> is set, else in bubble 1.</summary>
    public void ShowDialog(int dialogId, bool secondBubble)
    {
        var (text, animator) = secondBubble ? (bubbleText2, bubbleAnimator2) : (bubbleText1, bubbleAnimator1);
        if (text is not null) text.Value = Localization.Instance.GetPopupDialogText(dialogId);
        animator?.SetTrigger("Show");
    }

    /// <summary>Ready: no wait of this view is held, the background exists and its intro has played to its end.</summary>
    public bool IsIntroDone()
    {
        if (Ui is { } ui && ui.HasLockOf(this)) return false;
        if (zoneBackground?.GetComponent<Animator>() is not { } animator) return zoneBackground is not null;
        var state = animator.Current();
        return !(state.Is(IntroState) && state.NormalizedTime < 1f);
    }

    /// <summary>Plays the zone's tip animation from its start, unless it is still running.</summary>
    public void PlayTip()
    {
        if (zoneBackground?.GetComponent<Animator>() is not { } animator) return;
        var tip = TipState(areaId);
        var state = animator.Current();
        if (state.Is(tip) && state.NormalizedTime < 1f) return;
        animator.Play(tip, 0, 0f);
    }

    public static string TipState(HomeZoneId zone) => string.Format(CultureInfo.InvariantCulture, "OutUI_ZoneBG_{0:00}_Tip", (int)zone);

    public void OnBackAvatarTapped()
    {
        if (backMember is not null) HomeViewManager.Existing?.OnMemberTapped(backMember);
    }

    public void OnFrontAvatarTapped()
    {
        if (frontMember is not null) HomeViewManager.Existing?.OnMemberTapped(frontMember);
    }
}
