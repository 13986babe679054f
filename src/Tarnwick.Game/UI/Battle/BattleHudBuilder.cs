using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Lays out the battle HUD from the game's theme and binds every screen's fields: the status strip along the top
/// edge, the small map in the top right corner, banners under the strip, the weapon, items and effect icons along the
/// bottom edge, the stamp picker bottom right, and the stick over the whole screen beneath them. The middle of the
/// screen, where the camera keeps the followed character, stays clear. Everything is anchored to an edge or a corner,
/// so wide and tall windows only move the parts apart.
/// </summary>
public static class BattleHudBuilder
{
    static readonly Color Strip = new(0.13f, 0.09f, 0.07f, 0.78f);
    static readonly Color Slot = new(0.16f, 0.11f, 0.08f, 0.55f);
    static readonly Color SlotEdge = new(1f, 0.9f, 0.75f, 0.55f);
    static readonly Color Light = Theme.InkOnAccent;

    /// <summary>The HUD tree with its manager; it prepares its screens on its first frame.</summary>
    public static BattleUIManager Build(GameObject? parent = null)
    {
        var root = GameObject.CreateUI("BattleUI", parent);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = 5;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<UiRaycaster>();
        root.RectTransform!.Stretch();
        var ui = root.AddComponent<BattleUIManager>();

        Joystick(root);
        ui.screenEffect = ScreenEffect(root);
        var (info, btnSetting) = TopStrip(root);
        ui.playerInfo = info;
        ui.btnSetting = btnSetting;
        ui.smallMap = SmallMap(root);
        ui.marquee = Marquee(root);
        ui.loudSpeaker = LoudSpeaker(root);
        var bottomBar = BottomBar(root, info);
        ui.stampSelect = Stamps(root);
        ui.countdownObject = Countdown(root);
        ui.chairPanel = Chair(root);
        ui.observer = Observer(root);
        // The watched player's weapon and items rise over the observer's strip instead of showing through it.
        var lift = bottomBar.AddComponent<LiftAbove>();
        lift.band = ui.observer.GameObject;
        lift.restY = lift.gap = 12;
        ui.resultArt = ResultArt(root);
        ui.menuPanel = Result(root, "MenuPanel", menu: true);
        ui.resultPanel = Result(root, "ResultPanel", menu: false);
        ui.teamHintCanvas = TeamHints(root);
        ui.teamHintCanvas.hudParts.AddRange([info.GameObject, ui.smallMap.GameObject, bottomBar.Find("Weapon")!, bottomBar.Find("Items")!,
            bottomBar.Find("Buffs")!, ui.stampSelect.GameObject, ui.observer.GameObject]);
        root.SetActive(true);
        return ui;
    }

    static Text Label(GameObject parent, string name, float size, TextAnchor anchor, bool bold = true, string text = "")
    {
        var label = UiKit.Label(parent, name, size, Light, anchor, text);
        label.Bold = bold;
        label.GameObject.AddComponent<TextOutline>().EffectColor = new Color(0, 0, 0, 0.85f);
        return label;
    }

    static GameObject At(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = UiKit.Node(parent, name);
        node.RectTransform!.Place(anchor, position, size);
        return node;
    }

    static Image Round(GameObject parent, string name, float size, Color color)
    {
        var image = UiKit.Box(parent, name, color, size / 2f);
        image.RectTransform.SizeDelta = new Vector2(size, size);
        return image;
    }

    // The whole-screen area that takes the stick's presses, under every other part of the HUD.
    static void Joystick(GameObject root)
    {
        var area = UiKit.Box(root, "Joystick", new Color(0, 0, 0, 0), 0);
        area.RectTransform.Stretch();
        area.GameObject.SetActive(false);
        var stick = area.GameObject.AddComponent<BattleUI_SwitchButton>();
        Image Part(string name, float size, Color color)
        {
            var image = Round(area.GameObject, name, size, color);
            image.RaycastTarget = false;
            image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
            image.GameObject.SetActive(false);
            return image;
        }
        stick.baseImage = Part("Base", 220, new Color(1, 1, 1, 0.18f));
        stick.dragImage = Part("Drag", 236, new Color(1, 0.85f, 0.4f, 0.2f));
        stick.knobImage = Part("Knob", 96, new Color(1, 1, 1, 0.7f));
        stick.weakArrow = Part("WeakArrow", 30, new Color(1, 1, 1, 0.45f));
        stick.weakArrow.GameObject.SetParent(stick.baseImage.GameObject, false);
        stick.moveArrow = Part("MoveArrow", 40, Theme.Marker);
        stick.moveArrow.GameObject.SetParent(stick.baseImage.GameObject, false);
        foreach (var arrow in (Image[])[stick.weakArrow, stick.moveArrow]) arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        var panel = At(area.GameObject, "TargetPanel", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(120, 120));
        UiKit.Tile(panel, "Back").RectTransform.Stretch();
        stick.targetIcon = UiKit.Picture(panel, "Icon", 12);
        stick.chaseMarker = UiKit.Box(panel, "Chase", Theme.Danger, 14);
        stick.chaseMarker.RectTransform.Place(new Vector2(1, 1), new Vector2(8, 8), new Vector2(28, 28));
        stick.targetPanel = panel;
        area.GameObject.SetActive(Tarnwick.Platform.Settings.Settings.GetInt("useJoystick") == 1);
    }

    static BattleUI_ScreenEffect ScreenEffect(GameObject root)
    {
        var node = UiKit.Node(root, "ScreenEffect");
        node.RectTransform!.Stretch();
        var effect = node.AddComponent<BattleUI_ScreenEffect>();
        var flash = UiKit.Box(node, "HitFlash", new Color(1, 0.1f, 0.05f, 0.35f), 0);
        flash.RaycastTarget = false;
        flash.RectTransform.Stretch();
        var flashLook = new AnimationClip("Flash", 0.35f);
        flashLook.Track("", TrackProperty.Alpha).Key(0f, 0.35f).Key(0.35f, 0f);
        flashLook.Track("", TrackProperty.Active).Key(0f, 1f).Key(0.35f, 0f);
        flash.GameObject.AddComponent<Animator>().Controller = One("HitFlash", flashLook);
        flash.GameObject.SetActive(false);
        effect.hitFlash = flash.GameObject;
        effect.effectAnchor = At(node, "EffectAnchor", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var overlay = UiKit.Box(node, "BuffOverlay", new Color(0.05f, 0.1f, 0.25f, 0.35f), 0);
        overlay.RaycastTarget = false;
        overlay.RectTransform.Stretch();
        overlay.GameObject.SetActive(false);
        effect.buffOverlay = overlay.GameObject;
        var fade = UiKit.Node(root, "FadeGroup");
        fade.RectTransform!.Stretch();
        effect.fadeGroup = fade.AddComponent<CanvasGroup>();
        return effect;
    }

    static AnimatorController One(string name, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.Base.AddState(clip.Name, clip);
        controller.Base.DefaultState = clip.Name;
        controller.Base.AddTransition(null, clip.Name, "Show");
        return controller;
    }

    static (BattleUI_PlayerInfo Info, Button Setting) TopStrip(GameObject root)
    {
        var strip = UiKit.Box(root, "PlayerInfo", Strip, 0);
        strip.RectTransform.Band(0, 112);
        var info = strip.GameObject.AddComponent<BattleUI_PlayerInfo>();
        var (setting, caption) = UiKit.Button(strip.GameObject, "BtnSetting", ButtonKind.Secondary);
        setting.GetComponent<Image>()!.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(84, 84));
        caption.Value = "≡";
        caption.FontSize = 48;
        caption.BestFit = false;
        var net = At(strip.GameObject, "Net", new Vector2(0, 0.5f), new Vector2(116, 0), new Vector2(150, 84));
        info.latencyText = Label(net, "Latency", 30, TextAnchor.UpperLeft);
        info.latencyText.RectTransform.Band(2, 40);
        info.fpsText = Label(net, "Fps", 20, TextAnchor.LowerLeft, bold: false);
        info.fpsText.RectTransform.Band(46, 34);
        var players = At(strip.GameObject, "Remaining", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 96));
        var badge = Round(players, "Badge", 40, Theme.Primary);
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, 40));
        Label(badge.GameObject, "Glyph", 26, TextAnchor.MiddleCenter, text: "☺").RectTransform.Stretch();
        info.remainingText = Label(players, "Count", 60, TextAnchor.MiddleLeft);
        info.remainingText.RectTransform.Stretch();
        info.remainingText.RectTransform.AnchoredPosition = new Vector2(56, 0);
        var close = At(strip.GameObject, "CloseArea", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(230, 100));
        info.closeAreaLabel = Label(close, "Caption", 20, TextAnchor.UpperRight, bold: false);
        UiKit.Fit(info.closeAreaLabel, 14);
        info.closeAreaLabel.RectTransform.Band(0, 30);
        info.closeTimeText = Label(close, "Time", 56, TextAnchor.LowerRight);
        info.closeTimeText.Color = Theme.Marker;
        info.closeTimeText.RectTransform.Band(28, 70);
        return (info, setting);
    }

    static BattleUI_Map SmallMap(GameObject root)
    {
        var frame = UiKit.Bordered(root, "SmallMap", new Color(0.1f, 0.08f, 0.06f, 0.8f), Theme.FrameBorder, 14, 4);
        frame.RectTransform.Place(new Vector2(1, 1), new Vector2(-12, -124), new Vector2(252, 252));
        frame.RaycastTarget = false;
        var map = frame.GameObject.AddComponent<BattleUI_Map>();
        var mask = UiKit.Node(frame.GameObject, "MapsMask");
        mask.RectTransform!.Stretch(6);
        mask.AddComponent<ClipMask>();
        Image Mark(string name, float size, Color color, GameObject parent)
        {
            var image = Round(parent, name, size, color);
            image.RaycastTarget = false;
            image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
            return image;
        }
        map.teamMark = Mark("TeamMark", 14, Theme.Primary, mask);
        map.enemyMark = Mark("EnemyMark", 14, Theme.Danger, mask);
        var weapons = UiKit.Node(mask, "Weapons");
        weapons.RectTransform!.Stretch();
        map.weaponParent = weapons;
        map.weapon = Mark("Weapon", 12, Theme.Marker, weapons);
        map.weapon.CornerRadius = 2;
        map.me = Mark("Me", 18, Color.White, mask);
        var ring = UiKit.Box(map.me.GameObject, "Ring", Theme.Accent, 13);
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch(4);
        var scan = UiKit.Box(frame.GameObject, "Scan", new Color(0.4f, 1f, 0.6f, 0.25f), 120);
        scan.RaycastTarget = false;
        scan.RectTransform.Stretch(6);
        var pulse = new AnimationClip("Scan", 1f);
        pulse.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.1f, 0.1f, 1)).Key(1f, Vector3.One);
        pulse.Track("", TrackProperty.Alpha).Key(0f, 1f).Key(1f, 0f);
        scan.GameObject.AddComponent<Animator>().Controller = One("Scan", pulse);
        scan.GameObject.SetActive(false);
        map.scanEffect = scan.GameObject;
        return map;
    }

    static BattleUI_Marqueue Marquee(GameObject root)
    {
        var node = At(root, "Marquee", new Vector2(0.5f, 1), new Vector2(-132, -430), new Vector2(440, 56));
        var marquee = node.AddComponent<BattleUI_Marqueue>();
        var line = UiKit.Box(node, "Line", Strip, 28);
        line.RaycastTarget = false;
        line.RectTransform.Stretch();
        var item = line.GameObject.AddComponent<BattleUI_MarqueueItem>();
        item.text = Label(line.GameObject, "Text", Theme.BodySize, TextAnchor.MiddleCenter);
        UiKit.Fit(item.text, Theme.TinySize);
        item.text.RectTransform.Stretch(10);
        var show = new AnimationClip("Show", 3.2f);
        show.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.2f, 1f).Key(2.8f, 1f).Key(3.2f, 0f);
        show.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.9f, 0.9f, 1)).Key(0.2f, Vector3.One);
        line.GameObject.AddComponent<CanvasGroup>();
        line.GameObject.AddComponent<Animator>().Controller = One("Marquee", show);
        marquee.txt = item;
        return marquee;
    }

    static BattleUI_LoudSpeaker LoudSpeaker(GameObject root)
    {
        var node = At(root, "LoudSpeaker", new Vector2(0, 1), new Vector2(12, -124), new Vector2(420, 96));
        var speaker = node.AddComponent<BattleUI_LoudSpeaker>();
        var banner = UiKit.Bordered(node, "Speaker01", Theme.FrameFill, Theme.FrameBorder, 24, 4);
        banner.RaycastTarget = false;
        banner.RectTransform.Stretch();
        var horn = Round(banner.GameObject, "Horn", 56, Theme.Accent);
        horn.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(56, 56));
        UiKit.Label(horn.GameObject, "Glyph", 30, Light, TextAnchor.MiddleCenter, "!").RectTransform.Stretch();
        speaker._trashTalkText = UiKit.Label(banner.GameObject, "Name", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        speaker._trashTalkText.Bold = true;
        UiKit.Fit(speaker._trashTalkText, Theme.TinySize);
        speaker._trashTalkText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(82, 0), new Vector2(230, 70));
        var tile = UiKit.Tile(banner.GameObject, "Stamp");
        tile.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(80, 80));
        speaker._icon = UiKit.Picture(tile.GameObject, "Icon", 6);
        var look = new AnimationClip("Speak", 2.4f);
        look.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.7f, 0.7f, 1)).Key(0.15f, new Vector3(1.05f, 1.05f, 1)).Key(0.25f, Vector3.One);
        look.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.12f, 1f).Key(2.1f, 1f).Key(2.4f, 0f);
        banner.GameObject.AddComponent<CanvasGroup>();
        var animator = banner.GameObject.AddComponent<Animator>();
        animator.Controller = One("LoudSpeaker", look);
        speaker._speaker01 = animator;
        return speaker;
    }

    static GameObject BottomBar(GameObject root, BattleUI_PlayerInfo info)
    {
        var bar = UiKit.Node(root, "BottomBar");
        bar.RectTransform!.Place(new Vector2(0, 0), new Vector2(12, 12), new Vector2(560, 250));
        var weaponTile = UiKit.Bordered(bar, "Weapon", Slot, Theme.Marker, 20, 4);
        weaponTile.RectTransform.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(132, 132));
        var weapon = weaponTile.GameObject.AddComponent<BattleUI_PlayerWeaponIcon>();
        weapon.secondImage = UiKit.Picture(weaponTile.GameObject, "Glow", 4);
        weapon.secondImage.Color = new Color(1, 1, 1, 0.25f);
        weapon.iconImage = UiKit.Picture(weaponTile.GameObject, "Icon", 14);
        var (pill, seconds) = UiKit.Badge(weaponTile.GameObject, "Countdown");
        pill.RectTransform.Place(new Vector2(1, 1), new Vector2(10, 10), new Vector2(58, 40));
        seconds.FontSize = 28;
        weapon.countdownText = seconds;
        var weaponLook = new AnimatorController("Weapon");
        var start = new AnimationClip("Start", 0.25f);
        start.Track("Icon", TrackProperty.Active).Key(0f, 1f);
        start.Track("Icon", TrackProperty.Scale).Key(0f, new Vector3(0.6f, 0.6f, 1)).Key(0.25f, Vector3.One);
        var end = new AnimationClip("End", 0.1f);
        end.Track("Icon", TrackProperty.Active).Key(0f, 0f);
        end.Track("Glow", TrackProperty.Active).Key(0f, 0f);
        end.Track("Countdown", TrackProperty.Active).Key(0f, 0f);
        weaponLook.Base.AddState("End", end);
        weaponLook.Base.AddState("Start", start);
        weaponLook.Base.DefaultState = "End";
        weaponLook.Base.AddTransition(null, "Start", "Start");
        weaponLook.Base.AddTransition(null, "End", "End");
        weapon.animator = weaponTile.GameObject.AddComponent<Animator>();
        weapon.animator.Controller = weaponLook;
        info.weaponIcon = weapon;

        var items = UiKit.Node(bar, "Items");
        items.RectTransform!.Place(new Vector2(0, 0), new Vector2(148, 0), new Vector2(412, 100));
        var itemBar = items.AddComponent<BattleUI_PlayerInfoItem>();
        for (var i = 0; i < 4; i++)
        {
            // Anchors only mark where a slot goes; the icon on it draws the slot.
            var anchor = UiKit.Node(items, "Slot" + i).RectTransform!;
            anchor.Place(Vector2.Zero, new Vector2(i * 104, 0), new Vector2(96, 96));
            itemBar.slotAnchors.Add(anchor);
        }
        itemBar.templateIcon = ItemIcon(items);
        info.itemBar = itemBar;

        // Each icon keeps a line under it for its seconds and count, clear of the weapon below.
        var buffs = UiKit.Node(bar, "Buffs");
        buffs.RectTransform!.Place(new Vector2(0, 0), new Vector2(0, 144), new Vector2(420, 106));
        var buffBar = buffs.AddComponent<BattleUI_PlayerInfoBuff>();
        for (var i = 0; i < 5; i++)
        {
            var slot = UiKit.Node(buffs, "BuffSlot" + i).RectTransform!;
            slot.Place(Vector2.Zero, new Vector2(i * 82, 30), new Vector2(72, 72));
            buffBar.slots.Add(slot);
        }
        buffBar.iconTemplate = BuffIcon(buffs, buffBar);
        var desc = UiKit.Box(buffs, "Description", Strip, 16);
        desc.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 60), new Vector2(420, 56));
        var box = desc.GameObject.AddComponent<BattleUI_PlayerBuffDesc>();
        box.text = Label(desc.GameObject, "Text", Theme.SmallSize, TextAnchor.MiddleCenter, bold: false);
        box.text.RectTransform.Stretch(8);
        desc.GameObject.SetActive(false);
        buffBar.description = box;
        info.buffBar = buffBar;
        return bar;
    }

    static BattleUI_PlayerItemIcon ItemIcon(GameObject parent)
    {
        var tile = UiKit.Bordered(parent, "ItemIcon", Slot, SlotEdge, 18, 3);
        tile.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(96, 96));
        var icon = tile.GameObject.AddComponent<BattleUI_PlayerItemIcon>();
        icon.iconImage = UiKit.Picture(tile.GameObject, "Icon", 10);
        icon.button = tile.GameObject.AddComponent<Button>();
        icon.button.TargetGraphic = tile;
        var press = tile.GameObject.AddComponent<BattleUI_LongPressBtn>();
        press.itemIcon = icon;
        icon.longPress = press;
        var look = new AnimatorController("ItemIcon");
        var shown = new AnimationClip("Shown", 0.2f);
        shown.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.8f, 0.8f, 1)).Key(0.2f, Vector3.One);
        var hide = new AnimationClip("Hide", 0.15f);
        hide.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.9f, 0.9f, 1)).Key(0.15f, Vector3.One);
        look.Base.AddState("Shown", shown);
        look.Base.AddState("Hide", hide);
        look.Base.DefaultState = "Shown";
        look.Base.AddTransition(null, "Hide", "Hide");
        icon.animator = tile.GameObject.AddComponent<Animator>();
        icon.animator.Controller = look;
        return icon;
    }

    static BattleUI_PlayerBuffIcon BuffIcon(GameObject parent, BattleUI_PlayerInfoBuff owner)
    {
        var node = UiKit.Node(parent, "BuffIcon");
        node.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(72, 72));
        var icon = node.AddComponent<BattleUI_PlayerBuffIcon>();
        icon.owner = owner;
        var content = Round(node, "Content", 72, Slot);
        content.RectTransform.Stretch();
        icon.content = content.GameObject;
        icon.button = content.GameObject.AddComponent<Button>();
        icon.button.TargetGraphic = content;
        icon.iconImage = UiKit.Picture(content.GameObject, "Icon", 6);
        icon.fillImage = UiKit.Box(content.GameObject, "Fill", new Color(0, 0, 0, 0.5f), 30);
        icon.fillImage.RaycastTarget = false;
        icon.fillImage.RectTransform.Stretch(6);
        icon.fillImage.Type = ImageType.Filled;
        icon.fillImage.FillMethod = FillMethod.Vertical;
        icon.fillImage.Fill = 0;
        // The seconds left and the count print on the line under the picture, never over it.
        icon.secondsText = Label(content.GameObject, "Seconds", 22, TextAnchor.MiddleLeft);
        icon.secondsText.RectTransform.Place(new Vector2(0, 0), new Vector2(2, -2), new Vector2(40, 26), new Vector2(0, 1));
        icon.countText = Label(content.GameObject, "Count", 22, TextAnchor.MiddleRight);
        icon.countText.Color = Theme.Marker;
        icon.countText.RectTransform.Place(new Vector2(1, 0), new Vector2(-2, -2), new Vector2(32, 26), new Vector2(1, 1));
        var look = new AnimatorController("BuffIcon");
        var appear = new AnimationClip("Appear", 0.2f);
        appear.Track("Content", TrackProperty.Active).Key(0f, 1f);
        appear.Track("Content", TrackProperty.Scale).Key(0f, new Vector3(0.5f, 0.5f, 1)).Key(0.2f, Vector3.One);
        var hide = new AnimationClip("Hide", 0.25f);
        hide.Track("Content", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.24f, new Vector3(0.3f, 0.3f, 1));
        hide.Track("Content", TrackProperty.Active).Key(0f, 1f).Key(0.25f, 0f);
        look.Base.AddState("Appear", appear);
        look.Base.AddState("Hide", hide);
        look.Base.DefaultState = "Appear";
        look.Base.AddTransition(null, "Hide", "Hide");
        icon.animator = node.AddComponent<Animator>();
        icon.animator.Controller = look;
        return icon;
    }

    static BattleUI_StampSelect Stamps(GameObject root)
    {
        var holder = At(root, "StampHolder", new Vector2(1, 0), new Vector2(-16, 16), new Vector2(116, 116));
        var select = holder.AddComponent<BattleUI_StampSelect>();
        var menu = At(holder, "Menu", new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(116, 4 * 108));
        menu.RectTransform!.Pivot = new Vector2(0.5f, 0);
        menu.AddComponent<CanvasGroup>();
        var buttons = new BattleUI_StampButton[4];
        for (var i = 0; i < 4; i++)
        {
            var tile = UiKit.Tile(menu, "Stamp" + i, 24);
            tile.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, i * 108), new Vector2(100, 100));
            var button = tile.GameObject.AddComponent<BattleUI_StampButton>();
            button.slotButton = tile.GameObject.AddComponent<Button>();
            button.slotButton.TargetGraphic = tile;
            button.stampIcon = UiKit.Picture(tile.GameObject, "Icon", 8);
            buttons[i] = button;
        }
        select.stampButtons = buttons;
        var toggle = UiKit.Bordered(holder, "Toggle", Theme.Accent, Theme.AccentDark, 58, 5);
        toggle.RectTransform.Stretch();
        select.toggleButton = toggle.GameObject.AddComponent<Button>();
        select.toggleButton.TargetGraphic = toggle;
        UiKit.Label(toggle.GameObject, "Glyph", 58, Light, TextAnchor.MiddleCenter, "☺").RectTransform.Stretch();
        select.cooldownImage = UiKit.Box(toggle.GameObject, "Cooldown", new Color(0, 0, 0, 0.35f), 58);
        select.cooldownImage.RaycastTarget = false;
        select.cooldownImage.RectTransform.Stretch();
        select.cooldownImage.Type = ImageType.Filled;
        select.cooldownImage.FillMethod = FillMethod.Vertical;
        select.cooldownImage.Fill = 1;
        var look = new AnimatorController("StampMenu");
        var open = new AnimationClip(BattleUI_StampSelect.OpenState, 0.2f);
        open.Track("Menu", TrackProperty.Active).Key(0f, 1f);
        open.Track("Menu", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.2f, 1f);
        var closed = new AnimationClip(BattleUI_StampSelect.ClosedState, 0.1f);
        closed.Track("Menu", TrackProperty.Active).Key(0f, 0f);
        look.Base.AddState(closed.Name, closed);
        look.Base.AddState(open.Name, open);
        look.Base.DefaultState = closed.Name;
        look.Base.AddTransition(null, open.Name, "Open");
        look.Base.AddTransition(null, closed.Name, "Close");
        select.menuAnimator = holder.AddComponent<Animator>();
        select.menuAnimator.Controller = look;
        holder.SetActive(false);
        return select;
    }

    static GameObject Countdown(GameObject root)
    {
        // In the banner column under the stamp banner and over the marquee line, so all three can show at once.
        var node = At(root, "Countdown", new Vector2(0.5f, 1), new Vector2(-132, -236), new Vector2(420, 150));
        var back = UiKit.Bordered(node, "Back", Theme.Accent, Theme.AccentDark, 40, 6);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        var text = Label(back.GameObject, "Text", 64, TextAnchor.MiddleCenter, text: Localization.Instance.GetText("Battle_Ready"));
        UiKit.Fit(text, 30);
        text.RectTransform.Stretch(12);
        var pop = new AnimationClip("Pop", 0.4f);
        pop.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.4f, 0.4f, 1)).Key(0.3f, new Vector3(1.08f, 1.08f, 1)).Key(0.4f, Vector3.One);
        node.AddComponent<Animator>().Controller = One("Countdown", pop);
        return node;
    }

    static BattleUI_Chair Chair(GameObject root)
    {
        var screen = UiKit.Node(root, "Chair");
        screen.RectTransform!.Stretch();
        var chair = screen.AddComponent<BattleUI_Chair>();
        var node = At(screen, "Panel", new Vector2(0.5f, 1), new Vector2(-132, -124), new Vector2(440, 290));
        var back = UiKit.Box(node, "Back", Strip, 24);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        chair.countdownText = Label(node, "Countdown", 64, TextAnchor.MiddleCenter);
        chair.countdownText.Color = Theme.Marker;
        chair.countdownText.RectTransform.Band(4, 76);
        var icons = UiKit.Node(node, "Icons");
        icons.RectTransform!.Band(84, 84);
        UiKit.Row(icons, 10);
        chair.iconParent = icons;
        var slots = UiKit.Node(node, "Slots");
        slots.RectTransform!.Band(176, 30);
        UiKit.Row(slots, 8);
        for (var i = 0; i < 10; i++)
        {
            var dot = Round(slots, "Point" + i, 24, Theme.InkMuted);
            dot.RaycastTarget = false;
            var animator = dot.GameObject.AddComponent<Animator>();
            animator.Controller = SlotLook();
            chair.slotAnimators.Add(animator);
        }
        var alert = UiKit.Box(node, "Alert", Theme.Danger, 18);
        alert.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(300, 56));
        alert.RaycastTarget = false;
        Label(alert.GameObject, "Text", 40, TextAnchor.MiddleCenter, text: "! ! !").RectTransform.Stretch();
        var alertLook = new AnimatorController("ChairAlert");
        var red = new AnimationClip("Red", 0.2f);
        red.Track("", TrackProperty.Color).Key(0f, Theme.Danger);
        var yellow = new AnimationClip("Yellow", 0.2f);
        yellow.Track("", TrackProperty.Color).Key(0f, Theme.Marker);
        alertLook.Base.AddState("Red", red);
        alertLook.Base.AddState("Yellow", yellow);
        alertLook.Base.DefaultState = "Red";
        alertLook.Base.AddTransition(null, "Red", "Red");
        alertLook.Base.AddTransition(null, "Yellow", "Yellow");
        chair.alertAnimator = alert.GameObject.AddComponent<Animator>();
        chair.alertAnimator.Controller = alertLook;
        var (morph, caption) = UiKit.Button(screen, "ChairMorph", ButtonKind.Primary);
        morph.GetComponent<Image>()!.RectTransform.Place(new Vector2(1, 0), new Vector2(-16, 148), new Vector2(116, 116));
        morph.GetComponent<Image>()!.CornerRadius = 58;
        caption.Value = "⇄";
        caption.FontSize = 64;
        caption.BestFit = false;
        chair.morphButton = morph;
        return chair;
    }

    static AnimatorController SlotLook()
    {
        var look = new AnimatorController("ChairSlot");
        var normal = new AnimationClip("Normal", 0.1f);
        normal.Track("", TrackProperty.Color).Key(0f, Theme.InkMuted);
        var done = new AnimationClip(BattleUI_Chair.CheckedState, 0.2f);
        done.Track("", TrackProperty.Color).Key(0f, Theme.Primary);
        var die = new AnimationClip("Die", 0.1f);
        die.Track("", TrackProperty.Color).Key(0f, new Color(0.2f, 0.2f, 0.2f, 0.8f));
        look.Base.AddState("Normal", normal);
        look.Base.AddState(done.Name, done);
        look.Base.AddState("Die", die);
        look.Base.DefaultState = "Normal";
        look.Base.AddTransition(null, "Normal", "Normal");
        look.Base.AddTransition(null, done.Name, "Checked");
        look.Base.AddTransition(null, "Die", "Die");
        return look;
    }

    static BattleUI_Observer Observer(GameObject root)
    {
        var band = UiKit.Box(root, "Observer", Strip, 0);
        band.RectTransform.AnchorMin = Vector2.Zero;
        band.RectTransform.AnchorMax = new Vector2(1, 0);
        band.RectTransform.Pivot = new Vector2(0.5f, 0);
        band.RectTransform.SizeDelta = new Vector2(0, 250);
        var observer = band.GameObject.AddComponent<BattleUI_Observer>();
        observer.modeLabel = Label(band.GameObject, "Mode", Theme.HeadingSize, TextAnchor.MiddleLeft, text: Localization.Instance.GetText("Battle_ObserverMode"));
        observer.modeLabel.RectTransform.Band(10, 44);
        observer.modeLabel.RectTransform.SizeDelta = new Vector2(-300, 44);
        observer.modeLabel.RectTransform.AnchoredPosition = new Vector2(-130, -10);
        var (home, homeCaption) = UiKit.Button(band.GameObject, "BackHome", ButtonKind.Close);
        home.GetComponent<Image>()!.RectTransform.Place(new Vector2(1, 1), new Vector2(-16, -8), new Vector2(220, 60));
        home.GetComponent<Image>()!.CornerRadius = Theme.ButtonRadius;
        homeCaption.FontSize = Theme.ButtonSize;
        homeCaption.Value = "";
        homeCaption.GameObject.Name = "Word";
        var back = UiKit.Node(home.GameObject, "Back");
        back.RectTransform!.Stretch();
        homeCaption.GameObject.SetParent(back, keepWorldPosition: false);
        UiKit.Fit(homeCaption, Theme.SmallSize);
        observer.backHomeButton = home;
        observer.previousButton = Arrow(band.GameObject, "Previous", "◀", new Vector2(0, 0), new Vector2(12, 40));
        observer.nextButton = Arrow(band.GameObject, "Next", "▶", new Vector2(1, 0), new Vector2(-12, 40));
        // Five whole cards wide: the strip rests at its left end up to the fifth player and at its right end from the
        // sixth on, so at either end every card shows whole. The padding leaves room for the focus frame.
        var strip = UiKit.Node(band.GameObject, "Strip");
        var rt = strip.RectTransform!;
        rt.Place(new Vector2(0.5f, 0), new Vector2(0, 20),
            new Vector2(ObserverCards * ObserverCardWidth + (ObserverCards - 1) * ObserverCardGap + 2 * ObserverFramePad, 160));
        strip.AddComponent<ClipMask>();
        var scroll = strip.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        scroll.MovementType = ScrollMovement.Clamped;
        var content = UiKit.Node(strip, "Content");
        var crt = content.RectTransform!;
        crt.AnchorMin = new Vector2(0, 0);
        crt.AnchorMax = new Vector2(0, 1);
        crt.Pivot = new Vector2(0, 0.5f);
        crt.SizeDelta = Vector2.Zero;
        var row = UiKit.Row(content, ObserverCardGap);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.Padding = new RectPadding(ObserverFramePad, ObserverFramePad, 0, 0);
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = crt;
        scroll.Viewport = rt;
        observer.iconScroll = scroll;
        observer.iconTemplate = ObserverIcon(content);
        var frame = UiKit.Box(band.GameObject, "FocusFrame", Theme.Marker, Theme.TileRadius + 6);
        frame.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        observer.focusFrame = frame.GameObject;
        band.GameObject.SetActive(false);
        return observer;
    }

    const int ObserverCards = 5;
    const float ObserverCardWidth = 96, ObserverCardGap = 8, ObserverFramePad = 6;

    static Button Arrow(GameObject parent, string name, string glyph, Vector2 anchor, Vector2 position)
    {
        var (button, caption) = UiKit.Button(parent, name, ButtonKind.Secondary);
        button.GetComponent<Image>()!.RectTransform.Place(anchor, position, new Vector2(80, 120));
        caption.Value = glyph;
        caption.BestFit = false;
        caption.FontSize = 40;
        return button;
    }

    static BattleUI_ObserverIcon ObserverIcon(GameObject parent)
    {
        var tile = UiKit.Tile(parent, "ObserverIcon");
        tile.RectTransform.SizeDelta = new Vector2(ObserverCardWidth, 150);
        var layout = tile.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = ObserverCardWidth;
        layout.PreferredHeight = 150;
        var icon = tile.GameObject.AddComponent<BattleUI_ObserverIcon>();
        icon.button = tile.GameObject.AddComponent<Button>();
        icon.button.TargetGraphic = tile;
        icon.portrait = UiKit.Picture(tile.GameObject, "Portrait", 8);
        icon.portrait.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(ObserverCardWidth - 12, ObserverCardWidth - 12));
        icon.nameText = UiKit.Label(tile.GameObject, "Name", Theme.TinySize, Theme.Ink, TextAnchor.MiddleCenter);
        icon.nameText.Bold = true;
        UiKit.Fit(icon.nameText, 12);
        icon.nameText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(ObserverCardWidth - 6, 40));
        var dead = UiKit.Box(tile.GameObject, "Dead", new Color(0.1f, 0.1f, 0.1f, 0.6f), Theme.TileRadius);
        dead.RaycastTarget = false;
        dead.RectTransform.Stretch();
        UiKit.Label(dead.GameObject, "Mark", 60, Theme.Danger, TextAnchor.MiddleCenter, "✕").RectTransform.Stretch();
        dead.GameObject.SetActive(false);
        icon.deadMark = dead.GameObject;
        return icon;
    }

    static BattleUI_ResultArtWorld ResultArt(GameObject root)
    {
        var node = UiKit.Node(root, "ResultArt");
        node.RectTransform!.Stretch();
        var art = node.AddComponent<BattleUI_ResultArtWorld>();
        GameObject Piece(string name, string key, Color face, Color edge)
        {
            var ribbon = UiKit.Bordered(node, name, face, edge, 48, 8);
            ribbon.RaycastTarget = false;
            ribbon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 240), new Vector2(560, 200));
            var text = Label(ribbon.GameObject, "Text", 84, TextAnchor.MiddleCenter, text: Localization.Instance.GetText(key));
            UiKit.Fit(text, 40);
            text.RectTransform.Stretch(16);
            var clip = new AnimationClip("Play", 1.6f);
            clip.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.3f, 0.3f, 1)).Key(0.35f, new Vector3(1.1f, 1.1f, 1)).Key(0.5f, Vector3.One);
            ribbon.GameObject.AddComponent<Animator>().Controller = One(name, clip);
            ribbon.GameObject.SetActive(false);
            return ribbon.GameObject;
        }
        art.win = Piece("Win", "Battle_ArtWin", Theme.Marker, Theme.AccentDark);
        art.lost = Piece("Lost", "Battle_ArtLose", Theme.InkMuted, Theme.Ink);
        art.draw = Piece("Draw", "Battle_ArtLose", Theme.Secondary, Theme.SecondaryDark);
        return art;
    }

    static BattleUI_GameResult Result(GameObject root, string name, bool menu)
    {
        var node = UiKit.Node(root, name);
        node.RectTransform!.Stretch();
        var result = node.AddComponent<BattleUI_GameResult>();
        var dim = UiKit.Blocker(node);
        result.backgroundButton = dim.GameObject.AddComponent<Button>();
        var (frame, body, title) = UiKit.Frame(node, "Frame", new Vector2(660, 900), new Vector2(0, -20), header: false);
        _ = frame;
        _ = title;
        var head = UiKit.Well(body, "Head");
        head.RectTransform.Band(0, 200);
        var portraitTile = UiKit.Tile(head.GameObject, "Portrait");
        portraitTile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(168, 168));
        result.portraitImage = UiKit.Picture(portraitTile.GameObject, "Picture", 8);
        result.nameText = UiKit.Label(head.GameObject, "Name", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleLeft);
        result.nameText.Bold = true;
        UiKit.Fit(result.nameText, Theme.SmallSize);
        result.nameText.RectTransform.Place(new Vector2(0, 1), new Vector2(200, -14), new Vector2(380, 52));
        result.rankText = UiKit.Label(head.GameObject, "Rank", 46, Theme.AccentDark, TextAnchor.MiddleLeft);
        result.rankText.Bold = true;
        UiKit.Fit(result.rankText, Theme.HeadingSize);
        result.rankText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, -4), new Vector2(380, 64));
        result.scoreText = UiKit.Label(head.GameObject, "Score", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        result.scoreText.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 14), new Vector2(380, 44));
        var comment = UiKit.Box(body, "RankComment", Theme.Accent, 22);
        comment.RectTransform.Band(214, 64);
        result.rankCommentObject = comment.GameObject;
        result.rankCommentText = UiKit.Label(comment.GameObject, "Text", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        result.rankCommentText.Bold = true;
        UiKit.Fit(result.rankCommentText, Theme.SmallSize);
        result.rankCommentText.RectTransform.Stretch(8);
        (result.collectedLabel, result.collectedParent) = ItemList(body, "Collected", 292);
        (result.robbedLabel, result.robbedParent) = ItemList(body, "Robbed", 520);
        var buttons = UiKit.Node(body, "Buttons");
        buttons.RectTransform!.Band(760, 100);
        UiKit.Row(buttons, 20);
        result.watchButton = ResultButton(buttons, "Watch", ButtonKind.Secondary, Localization.Instance.GetText("Battle_Watch"));
        if (menu)
        {
            result.giveUpButton = ResultButton(buttons, "GiveUp", ButtonKind.Secondary, "");
            var (close, _) = UiKit.Button(frame, "Close", ButtonKind.Close);
            close.GetComponent<Image>()!.RectTransform.Place(new Vector2(1, 1), new Vector2(16, 16), new Vector2(72, 72));
            result.closeButton = close;
        }
        else
        {
            result.backHomeButton = ResultButton(buttons, "BackHome", ButtonKind.Primary, "");
        }
        return result;
    }

    static (Text Label, GameObject Parent) ItemList(GameObject body, string name, float top)
    {
        var label = UiKit.Label(body, name + "Label", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.RectTransform.Band(top, 40);
        var well = UiKit.Well(body, name);
        well.RectTransform.Band(top + 44, 168);
        var row = UiKit.Node(well.GameObject, "Row");
        row.RectTransform!.Stretch(12);
        var layout = UiKit.Row(row, 12);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        return (label, row);
    }

    /// <summary>A result button whose caption sits at "Back/Word", where the screen looks for it.</summary>
    static Button ResultButton(GameObject parent, string name, ButtonKind kind, string caption)
    {
        var (button, text) = UiKit.Button(parent, name, kind);
        var back = UiKit.Node(button.GameObject, "Back");
        back.RectTransform!.Stretch();
        text.GameObject.Name = "Word";
        text.GameObject.SetParent(back, keepWorldPosition: false);
        text.Value = caption;
        var layout = button.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = 260;
        layout.PreferredHeight = Theme.ButtonHeight;
        return button;
    }

    // The hints float in the battle world (a canvas of their own each), so they stay over their characters.
    static BattleUI_TeamHintCanvas TeamHints(GameObject root)
    {
        var holder = new GameObject("TeamHintCanvas");
        var canvas = holder.AddComponent<BattleUI_TeamHintCanvas>();
        canvas.teamHintTemplate = BuildTeamHint(holder);
        canvas.teamHintTemplate.GameObject.SetActive(false);
        _ = root;
        return canvas;
    }

    public static BattleUI_TeamHint BuildTeamHint(GameObject? parent = null)
    {
        var node = GameObject.CreateUI("TeamHint", parent);
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        node.RectTransform!.SizeDelta = new Vector2(180, 150);
        node.RectTransform.Pivot = new Vector2(0.5f, 0);
        var hint = node.AddComponent<BattleUI_TeamHint>();
        hint.nameLabel = Label(node, "Name", 26, TextAnchor.MiddleCenter);
        hint.nameLabel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(180, 34));
        var group = UiKit.Node(node, "TeamGroup");
        group.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(110, 14));
        var back = UiKit.Box(group, "Back", new Color(0, 0, 0, 0.6f), 7);
        back.RectTransform.Stretch();
        hint.healthBar = UiKit.Box(group, "Health", Theme.Primary, 5);
        hint.healthBar.RectTransform.Stretch(2);
        hint.healthBar.Type = ImageType.Filled;
        hint.healthBar.FillMethod = FillMethod.Horizontal;
        hint.teamGroup = group;
        var ringHolder = UiKit.Node(node, "Gain");
        ringHolder.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(44, 44));
        var ringBack = Round(ringHolder, "Back", 44, new Color(0, 0, 0, 0.45f));
        ringBack.RectTransform.Stretch();
        hint.gainProgressImage = Round(ringHolder, "Progress", 44, Theme.Marker);
        hint.gainProgressImage.RectTransform.Stretch(4);
        hint.gainProgressImage.Type = ImageType.Filled;
        hint.gainProgressImage.FillMethod = FillMethod.Radial360;
        var gain = UiKit.Node(node, "GainIcon");
        gain.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(220, 70));
        var icon = gain.AddComponent<BattleUI_PlayerGainIcon>();
        var tile = UiKit.Tile(gain, "Tile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        icon.iconImage = UiKit.Picture(tile.GameObject, "Icon", 6);
        icon.amountText = Label(gain, "Amount", 34, TextAnchor.MiddleLeft);
        icon.amountText.Color = Theme.Marker;
        icon.amountText.RectTransform.Place(new Vector2(0, 1), new Vector2(70, 0), new Vector2(150, 38));
        icon.nameText = Label(gain, "Name", 20, TextAnchor.MiddleLeft, bold: false);
        icon.nameText.RectTransform.Place(new Vector2(0, 0), new Vector2(70, 0), new Vector2(150, 30));
        gain.AddComponent<CanvasGroup>();
        var rise = new AnimationClip("Gain", 1.2f);
        rise.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.15f, 1f).Key(0.9f, 1f).Key(1.2f, 0f);
        rise.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.6f, 0.6f, 1)).Key(0.2f, Vector3.One);
        icon.animator = gain.AddComponent<Animator>();
        icon.animator.Controller = One("Gain", rise);
        hint.gainIcon = icon;
        node.AddComponent<HudClearance>().hint = hint;
        return hint;
    }
}
