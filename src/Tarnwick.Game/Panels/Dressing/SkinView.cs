/*
 * Lets the player browse one member's skins and wears the chosen one on leaving. Show loads the
 * skin ids and the current skin, then Refresh redraws name, icons, caption and preview from
 * selectedSkin. Taps, the arrow buttons and swipes change the selection through the icons'
 * toggles, which report to OnSkinToggled and so to Refresh again. Hide must follow Show, as it
 * clears the preview, switches the stage off and commits the selection.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>
/// The skin tab: the selected skin's name, the row of the character's skins (grey where not owned), a looping preview
/// of the body, next and previous (wrapping) and a swipe on the preview. Browsing only shows; leaving the tab wears
/// the selected skin when the player owns it and does not wear it already.
/// </summary>
public sealed partial class SkinView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly Color PreviewNotOwned = new(0.55f, 0.55f, 0.55f, 1f);

    public Text? nameText;
    public Button? nextButton;
    public Button? previousButton;
    public Button? extraButton;
    public Button? confirmButton;
    public Text? confirmLabel;
    public SkinIcon? iconTemplate;
    public CharacterAnimation previewAnimation = CharacterAnimation.FR_idle;
    public Platform.UI.Widgets.TextureImage? previewImage;
    public SkinPreviewStage? previewStage;
    public GameObject? previewObject;
    public readonly List<SkinIcon> icons = [];
    /// <summary>
    /// The skin being browsed, not necessarily worn or owned; 0 means none, the state Hide leaves
    /// behind.
    /// </summary>
    public int selectedSkin;
    public float dragFraction;
    public float swipeWidth = 0.3f;
    public float dragSpeed = 1.2f;
    public Vector2 pressPosition;
    public Vector2 dragPosition;
    public readonly List<int> skinIds = [];
    public HomeMember? member;

    public void Setup()
    {
        iconTemplate?.GameObject.SetActive(false);
        confirmButton?.OnClick.Add(OnConfirmClicked);
        nextButton?.OnClick.Add(() => SelectAdjacent(previous: false));
        previousButton?.OnClick.Add(() => SelectAdjacent(previous: true));
    }

    /// <summary>The captions follow the selected skin (<see cref="ShowConfirmState"/>).</summary>
    public void RefreshCaptions()
    {
        if (selectedSkin != 0) ShowConfirmState(SkinManager.Instance.IsSkinOwned(selectedSkin));
    }

    public void Show(HomeMember shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        member = shown;
        // The stage goes on before Refresh, which places the body on it.
        previewStage?.SwitchOn();
        var skins = SkinManager.Instance;
        skinIds.Clear();
        skinIds.AddRange(skins.GetSkinsOfCharacter(shown.id));
        selectedSkin = skins.GetSkinForCharacter(shown.id);
        confirmButton?.GameObject.SetActive(true);
        extraButton?.GameObject.SetActive(false);
        Refresh();
        foreach (var icon in icons) icon.toggle!.IsOn = skins.IsSkinInUse(icon.skinId);
    }

    /// <summary>Ends the preview and wears the selected skin when it is owned and not worn yet.</summary>
    public void Hide()
    {
        DestroyPreview();
        previewStage?.SwitchOff();
        // The check against 0 keeps a repeated Hide, or one before any Show, from changing a skin.
        if (selectedSkin != 0 && SkinManager.Instance.IsSkinOwned(selectedSkin)) SkinManager.Instance.ChangeSkin(selectedSkin);
        selectedSkin = 0;
    }

    public void Refresh()
    {
        var skins = SkinManager.Instance;
        if (nameText is not null) nameText.Value = skins.GetCharacterInfo(selectedSkin).GetName();
        UiAssetHelper.FillList(iconTemplate, icons, skinIds.Count);
        for (var i = 0; i < icons.Count; i++)
        {
            // The row shows one skin on: the selected one (the surplus icons of an earlier member all off).
            var shown = i < skinIds.Count;
            // Set silently, so a redraw does not call OnSkinToggled and start another one. It also
            // comes before Setup, which reads the toggle to make the selected icon not
            // interactable, so that a tap cannot switch it off.
            icons[i].toggle?.SetSilently(shown && skinIds[i] == selectedSkin);
            if (!shown) continue;
            var skin = skinIds[i];
            icons[i].Setup(skin);
            // Icons are reused between redraws and members, so the old listener, bound to an
            // earlier skin id, goes before the new one is added.
            icons[i].toggle?.OnValueChanged.RemoveAll();
            icons[i].toggle?.OnValueChanged.Add(on => OnSkinToggled(on, skin));
        }
        var owned = skins.IsSkinOwned(selectedSkin);
        ShowConfirmState(owned);
        ShowPreview(owned);
    }

    void ShowConfirmState(bool owned)
    {
        if (confirmLabel is not null) confirmLabel.Value = Localization.Instance.GetText(owned ? "UI_CharSetting_SkinCheck" : "UI_CharSetting_SkinDontOwn");
        confirmButton?.GetComponent<Animator>()?.Play(owned ? "Normal" : "Disabled");
        Care.CareKit.SetPressable(confirmButton, owned);
    }

    void ShowPreview(bool owned)
    {
        DestroyPreview();
        var path = SkinManager.Instance.GetCharacterInfo(selectedSkin).GetModelPath();
        // The last animation is passed in and stored again, so a suffix without a rule of its own
        // keeps the one played before.
        previewAnimation = PreviewAnimationFor(path, previewAnimation);
        previewObject = previewStage?.Place(path, previewAnimation.AnimationName());
        if (previewImage is not null) previewImage.Color = owned ? Color.White : PreviewNotOwned;
    }

    void DestroyPreview()
    {
        if (previewObject is not null) Destroy(previewObject);
        previewObject = null;
    }

    [GeneratedRegex("Character_[0-9]{3}_([0-9]{2})")]
    private static partial Regex SkinSuffix();

    /// <summary>"_00" walks to the front, "_06" or a plain number to the front right; any other suffix keeps the last one.</summary>
    public static CharacterAnimation PreviewAnimationFor(string path, CharacterAnimation current)
    {
        // For example, Character_012_00 gives F_walk, Character_012_06 gives FR_walk,
        // Character_012 without a suffix does not match and gives FR_walk, and Character_012_03
        // keeps the current animation.
        var match = SkinSuffix().Match(path);
        if (!match.Success) return CharacterAnimation.FR_walk;
        return match.Groups[1].Value switch
        {
            "00" => CharacterAnimation.F_walk,
            "06" => CharacterAnimation.FR_walk,
            _ => current,
        };
    }

    void OnSkinToggled(bool on, int skin)
    {
        // Switching the earlier icon off reports here too and is ignored; only the icon turned on
        // moves the selection.
        if (!on || member is null) return;
        if (SkinManager.Instance.GetCharacterInfo(skin).characterId != member.id) return;
        selectedSkin = skin;
        Refresh();
    }

    /// <summary>The next or previous skin of the row, wrapping at both ends.</summary>
    public void SelectAdjacent(bool previous)
    {
        if (skinIds.Count < 2) return;
        // With three skins, next from index 2 gives 3 and wraps to 0, and previous from index 0
        // gives -1 and wraps to 2. A selected skin missing from the row counts as -1, so next goes
        // to the first and previous to the last.
        var i = skinIds.IndexOf(selectedSkin) + (previous ? -1 : 1);
        if (i > skinIds.Count - 1) i = 0;
        if (i < 0) i = skinIds.Count - 1;
        var target = skinIds[i];
        // Kept because turning the target's toggle on runs OnSkinToggled inside the loop, which
        // already changes selectedSkin.
        var before = selectedSkin;
        foreach (var icon in icons)
            if (icon.toggle is { } toggle) toggle.IsOn = icon.skinId == target && target != before;
        selectedSkin = target;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        pressPosition = eventData.PressPosition;
        dragPosition = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        dragPosition = eventData.Position;
        var d = pressPosition.X - dragPosition.X;
        // The share of a full swipe covered so far: on a screen 1000 wide with swipeWidth 0.3 a
        // full swipe is 300, so 150 gives 0.5 and anything past 300 stays at 1.
        dragFraction = Math.Clamp(MathF.Abs(d) / (swipeWidth * ScreenWidth), 0f, 1f);
        if (previewObject is not null)
            previewObject.Transform.LocalPosition += new Vector3(dragFraction * (d > 0 ? -1 : 1) * dragSpeed, 0, 0);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (previewObject is not null) previewObject.Transform.LocalPosition = Vector3.Zero;
        var d = pressPosition.X - dragPosition.X;
        // Half a full swipe, 150 on a screen 1000 wide. Ending further left than that selects the
        // previous skin, further right the next, and exactly 150 or less changes nothing.
        var threshold = 0.5f * swipeWidth * ScreenWidth;
        if (d > threshold) SelectAdjacent(previous: true);
        else if (d < -threshold) SelectAdjacent(previous: false);
    }

    /// <summary>
    /// At least 1, so a screen width of 0 does not make the division in OnDrag divide by zero.
    /// </summary>
    static float ScreenWidth => MathF.Max(1f, Screen.Width);

    /// <summary>
    /// Wears nothing itself; the skin is changed in Hide.
    /// </summary>
    void OnConfirmClicked()
    {
        UIManager.Instance?.PlaySound("UI_Confirm");
        UIManager.Instance?.Close(PanelId.CharacterSkin);
    }
}
