using System.Globalization;
using System.Numerics;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Panels.LongPress;

/// <summary>
/// The pop-up that explains a thing while the player holds a finger on its icon: a lifted copy of the icon, and a
/// frame beside it with the name, the description and, for a material, where it can be collected. It closes in the
/// first frame the finger is up. Opened with the pressed icon (<see cref="LongPressWindowArgs"/>): a big or small item
/// icon, or an item button of the battle's item bar.
/// </summary>
public sealed class Panel_LongPressWindow : UIPanelBase
{
    /// <summary>The game-flow state in which the next scene loads; the frame then sits high.</summary>
    public const int SceneLoadState = 7;

    public Text? titleLabel;
    public Text? descLabel;
    public Text? collectFromLabel;
    public Image? itemImage;
    [SerializeField] GameObject? iconCopy;
    public GameObject? frame;
    public GameObject? collectIconParent;
    [SerializeField] List<ItemDescIcon> collectIcons = [];
    [SerializeField] Vector3 frameHomePosition;

    /// <summary>The game flow's current state id, 0 while there is no game flow.</summary>
    public Func<int> CurrentFlowState { get; set; } = static () => GameMain.Existing is { } main ? (int)main.GetCurrentStateId() : 0;

    public GameObject? IconCopy => iconCopy;
    public IReadOnlyList<ItemDescIcon> CollectIcons => collectIcons;

    protected internal override void OnOpen(object? args)
    {
        if (frame is not null) frameHomePosition = frame.Transform.Position;
        base.OnOpen(args);
        switch (ArgsAs<LongPressWindowArgs>(args)?.PressedIcon)
        {
            case ProductionIconBig big when big.GetType() == typeof(ProductionIconBig):
                CopyIcon(big.GameObject);
                SetPicture(big.iconImage);
                ShowProduct(big.productionRecord);
                break;
            case ProductionIconSmall small when small.GetType() == typeof(ProductionIconSmall):
                CopyIcon(small.GameObject);
                SetPicture(small.iconImage);
                if (small.kind == ProductionIconKind.Product) ShowProduct(small.productionRecord);
                else if (small.kind is ProductionIconKind.Coin or ProductionIconKind.SeasonPoint) ShowSeasonPoints(small.countLabel?.Value ?? "");
                break;
            case Collect.ProductionSelectIcon select:
                CopyIcon(select.GameObject);
                // The copy only shows the icon: it must not tell the collect panel its toggle went off.
                if (iconCopy?.GetComponent<Collect.ProductionSelectIcon>() is { } copy)
                {
                    copy.onToggled = null;
                    copy.toggle?.OnValueChanged.RemoveAll();
                    copy.SetSelected(false);
                }
                SetPicture(select.image);
                ShowProduct(select.product);
                break;
            case BattleUI_PlayerItemIcon battleItem:
                ShowBattleItem(battleItem);
                break;
        }
    }

    /// <summary>
    /// A battle item: its picture, name and description. The button stays where it is on the HUD, so no copy is
    /// lifted out; the frame is placed by the button's height as for a copy, clear of the item bar.
    /// </summary>
    void ShowBattleItem(BattleUI_PlayerItemIcon icon)
    {
        DropCopy();
        SetPicture(icon.iconImage);
        collectFromLabel?.GameObject.SetActive(false);
        collectIconParent?.SetActive(false);
        if (icon.boundItem is not { } item)
        {
            SetTexts("", "");
            return;
        }
        Matrix4x4.Invert(GameObject.Transform.WorldMatrix, out var toWindow);
        PlaceFrame(Vector3.Transform(icon.Transform.Position, toWindow).Y);
        var id = item.ItemId.ToString(CultureInfo.InvariantCulture);
        var texts = Localization.Instance;
        SetTexts(texts.GetText("WeaponItem_" + id), texts.GetText("WeaponDesc_" + id));
    }

    protected internal override void OnUpdate()
    {
        var input = GameObject.Host.Input;
        if (!input.ButtonHeld(0) && input.TouchCount == 0) Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        if (frame is not null) frame.Transform.Position = frameHomePosition;
        DropCopy();
    }

    /// <summary>Clones the pressed icon over itself inside this window, so it shows lifted out of the dimmed panel below.</summary>
    void CopyIcon(GameObject pressed)
    {
        DropCopy();
        iconCopy = EngineObject.Instantiate(pressed, GameObject);
        iconCopy.Transform.Position = pressed.Transform.Position;
        if (iconCopy.GetComponent<LongPressButton>() is { } handler) handler.Enabled = false;
    }

    void DropCopy()
    {
        if (iconCopy is not null) EngineObject.DestroyNow(iconCopy);
        iconCopy = null;
    }

    void SetPicture(Image? source)
    {
        if (itemImage is not null) itemImage.Sprite = source?.Sprite;
    }

    void ShowProduct(ProductionRecord? product)
    {
        if (product is null) return;
        PlaceFrame();
        SetTexts(product.Name, EffectText.ProductDescription(product, withEffects: true));
        var material = product.isType2;
        collectFromLabel?.GameObject.SetActive(material);
        collectIconParent?.SetActive(material);
        if (!material) return;
        if (collectFromLabel is not null) collectFromLabel.Value = Localization.Instance.GetText("UI_StorageCollectFrom");
        var sources = GameTables.Instance.MapObject?.FindByResource(product.id) ?? [];
        UiAssetHelper.FillList(PrefabCache.ItemDescIconTemplate, collectIcons, sources.Count, collectIconParent);
        for (var i = 0; i < sources.Count && i < collectIcons.Count; i++) collectIcons[i].SetItem(sources[i]);
    }

    void ShowSeasonPoints(string amount)
    {
        PlaceFrame();
        var texts = Localization.Instance;
        SetTexts(texts.GetText("SeaonPoint_Title") + " " + amount, texts.GetText("SeaonPoint_Desc"));
        collectFromLabel?.GameObject.SetActive(false);
        collectIconParent?.SetActive(false);
    }

    void SetTexts(string title, string desc)
    {
        if (titleLabel is not null) titleLabel.Value = title;
        if (descLabel is not null) descLabel.Value = desc;
    }

    /// <summary>Above the icon when it sits in the middle band; high up while a scene loads; else where it was.</summary>
    void PlaceFrame()
    {
        if (iconCopy is not null) PlaceFrame(iconCopy.Transform.LocalPosition.Y);
    }

    /// <summary>Places the frame for a pressed icon at local height <paramref name="y"/> in this window.</summary>
    void PlaceFrame(float y)
    {
        if (frame is null) return;
        var p = frame.Transform.LocalPosition;
        if (y > -150f && y < 200f) frame.Transform.LocalPosition = p with { Y = y + 260f };
        else if (CurrentFlowState() == SceneLoadState) frame.Transform.LocalPosition = p with { Y = 333f };
    }
}
