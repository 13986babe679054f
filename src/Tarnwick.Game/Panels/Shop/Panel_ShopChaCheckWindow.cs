/*
 * OnOpen turns the argument into one of three cases (exchange row, coin-shop product, bare
 * character record), sets the mode fields and then calls ShowCharacter, which reads them to word
 * the price line. ShowCharacter fills the card from the character, album, stamp and text tables
 * and puts the model on the stage. The stage is switched on before the card is filled and off
 * again when the window closes. The opener's action is only stored here; the base class handles
 * the confirming.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The confirm window for getting a character (a coin-shop character, a badge-shop or festival-exchange row of one):
/// its card with portrait, album photos, stamps, talents, the model on the preview stage, a description and the price
/// line. Opened with a character record alone it is a preview card without buttons that closes as soon as the
/// pointer is up. Confirming closes it, then runs the opener's action.
/// </summary>
public sealed class Panel_ShopChaCheckWindow : ShopConfirmWindow
{
    public const string LockTag = "Panel_ShopChaCheckWindow";

    /// <summary>The description well's height beside the talents.</summary>
    public const float DescriptionHeight = 110;

    public Button? closeButton;
    public Text? nameText;
    public Text? photoLabel;
    public Text? stampLabel;
    public Text? infoText;
    public Text? descriptionText;
    public Text? talentsText;
    public Image[] photoImages = [];
    public Image[] stampImages = [];
    public Image? portraitImage;
    public ShopModelStage? stage;
    public GameObject? buttonHolder;
    /// <summary>
    /// Chooses the price line's wording: true for a badge or festival row, with shopType deciding
    /// which, false for the coin shop and the preview. It must be set before ShowCharacter runs.
    /// </summary>
    public bool fromExchange;
    public BadgeShopType shopType;
    /// <summary>
    /// Used only to name the festival's chip in the price line. It stays -1 until a row arrives
    /// with a festival id other than 0.
    /// </summary>
    public int festival = -1;
    public bool previewOnly;

    protected override string WaitTag => LockTag;

    protected override IEnumerable<Button> CloseButtons => closeButton is null ? [] : [closeButton];

    /// <summary>
    /// Worked out on each read, so it follows the mode that the latest OnOpen set.
    /// </summary>
    protected override bool ClosesOnRelease => previewOnly;

    protected internal override void OnRefreshTexts()
    {
        base.OnRefreshTexts();
        var texts = Localization.Instance;
        if (photoLabel is not null) photoLabel.Value = texts.GetText("UI_ShopCharacter_2");
        if (stampLabel is not null) stampLabel.Value = texts.GetText("UI_ShopCharacter_3");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        // Cleared before the arguments are read, so the action of an earlier opening cannot
        // survive into one that brings none.
        confirmAction = null;
        var open = ArgsAs<ShopChaCheckWindowArgs>(args);
        confirmAction = open?.OnConfirm;
        stage?.SwitchOn();
        HoldInput();
        var texts = Localization.Instance;
        switch (open?.Offer)
        {
            case RewardItemResolver row:
                fromExchange = true;
                shopType = row.ShopType;
                // An id of 0 leaves the field as it is; this has to precede ShowCharacter, which
                // passes the field to ChipName.
                if (open.FestivalId != 0) festival = open.FestivalId;
                previewOnly = false;
                ShowCharacter(row.Item, texts.GetText("Default_CharUnlock"), row.Cost);
                break;
            case ShopCatalog product:
                fromExchange = false;
                previewOnly = false;
                ShowCharacter(product.Item, product.GetItemText(), product.GetPrice());
                break;
            case CharacterRecord record:
                fromExchange = false;
                previewOnly = true;
                // The price of 0 still goes into the info text, but that text is hidden below
                // along with the buttons.
                ShowCharacter(record.id, texts.GetText("Default_CharUnlock"), 0);
                break;
        }
        var buttons = !previewOnly;
        buttonHolder?.SetActive(buttons);
        closeButton?.GameObject.SetActive(buttons);
        infoText?.GameObject.SetActive(buttons);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        stage?.SwitchOff();
    }

    void ShowCharacter(int characterId, string description, int price)
    {
        var texts = Localization.Instance;
        var record = CharacterCatalog.Instance.Find(characterId);
        // A character without a record keeps the id asked for, so name, portrait and model are
        // still looked up; only the talents come out empty.
        var id = record?.id ?? characterId;
        var name = texts.GetCharacterName(id);
        var number = ShopOffers.Number(price);
        var info = fromExchange
            ? shopType switch
            {
                BadgeShopType.Festival => texts.GetText("UI_Festival_Reward_Info_1", "@NUM", number, "@NAME", name, "@CHIP", ShopOffers.ChipName(festival)),
                BadgeShopType.Badge => texts.GetText("UI_BadgeShop_Info_1", "@NUM", number, "@NAME", name),
                _ => "",
            }
            : texts.GetText("UI_ShopCharacterInfo", "@NUM", number, "@NAME", name);
        // The id is padded to three digits: 7 gives "ChaPic_B/ChaPic_B_007", and the model path
        // below becomes "Character/Character_007" in the same way.
        if (portraitImage is not null) UiAssetHelper.SetSprite(portraitImage, string.Format(CultureInfo.InvariantCulture, "ChaPic_B/ChaPic_B_{0:000}", id));
        var photos = AlbumManager.Instance.GetAllPhotos().FindAll(p => p.CharacterID == id);
        Fill(photoImages, photoLabel, photos.ConvertAll(p => p.GetIconPath()));
        var tables = GameTables.Instance;
        var stamps = tables.TrashTalk?.GetByCharacter(id) ?? [];
        // The null-forgiving access is reached only when stamps were found, which requires the
        // table to exist. Stamps without an icon path are dropped before the slots are filled, so
        // the following ones move up and leave no gap.
        Fill(stampImages, stampLabel, stamps.Select(s => tables.TrashTalk!.GetStamp(s)?.IconPath).OfType<string>().ToList());
        stage?.Show(string.Format(CultureInfo.InvariantCulture, "Character/Character_{0:D3}", id), CharacterAnimation.F_idle.AnimationName());
        if (talentsText is not null)
        {
            talentsText.Value = Talents(record);
            var hasTalents = talentsText.Value.Length > 0;
            // The two numbers given to the description's band add up to the same sum either way,
            // so its far edge stays put. With talents at Y -200, 90 high, and a gap of 10, they
            // are 300 and 110 with talents, 200 and 210 without: 410 both times.
            talentsText.GameObject.Parent?.SetActive(hasTalents);
            // Without talents the description takes their room.
            if (descriptionText?.GameObject.Parent?.RectTransform is { } well && talentsText.GameObject.Parent?.RectTransform is { } talents)
                well.Band(-talents.AnchoredPosition.Y + (hasTalents ? talents.SizeDelta.Y + Theme.Gap : 0),
                    hasTalents ? DescriptionHeight : DescriptionHeight + talents.SizeDelta.Y + Theme.Gap);
        }
        if (nameText is not null) nameText.Value = texts.GetText("UI_ShopCharacter_1", "@NAME", name);
        if (infoText is not null) infoText.Value = info;
        if (descriptionText is not null) descriptionText.Value = description;
    }

    /// <summary>The pictures there are fill their slots in order; the other slots hide, and the heading of none.</summary>
    static void Fill(Image[] slots, Text? heading, List<string> paths)
    {
        heading?.GameObject.SetActive(paths.Count > 0);
        // Runs over the slots, not the paths, so slots left from an earlier character are hidden.
        // Three paths in five slots show the first three; paths beyond the last slot are not
        // shown. The slot's parent is toggled, which takes its frame along.
        for (var i = 0; i < slots.Length; i++)
        {
            var shown = i < paths.Count;
            slots[i].GameObject.Parent?.SetActive(shown);
            if (shown) UiAssetHelper.SetSprite(slots[i], paths[i]);
        }
    }

    static string Talents(CharacterRecord? record)
    {
        if (record is null) return "";
        var texts = Localization.Instance;
        var lines = new System.Text.StringBuilder();
        // Every talent adds at least a line break, so an empty result means there are no talents;
        // ShowCharacter relies on that to hide the block.
        foreach (var talent in record.Talents())
            lines.Append(texts.GetText("UI_CharacterAction_Talent", "@TALENT", talent.Name, "@TALDESC", talent.Description)).Append('\n');
        return lines.ToString();
    }
}
