/*
 * Registers the map editor as a scene and builds its whole object tree in code when the host opens
 * it. Register files the marker templates and hands Build to the host. Build first makes the
 * camera, the ground, the layer holders and the MapEditorUI component, then the canvas, the
 * row-button templates and the panels. Each panel helper creates its widgets, adds the panel's
 * component and wires fields and click handlers; the results end up in fields of the editor or of
 * its main menu. The order matters, because panels take the editor and the button templates as
 * arguments.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using static Tarnwick.Map.Editor.EditorUi;

namespace Tarnwick.Map.Editor;

/// <summary>
/// The map editor's scene: the camera over the ground, the map layers, and the panels of the editor around the map
/// (menu bar on top, object list on the left, the random-object and area panels on the right, dialogs in the middle).
/// </summary>
public static class MapEditorScene
{
    public const string Name = "MapEditor";
    public const string GridItemPath = "Global/MapEditor/GridItem";
    public const string RandomItemPath = "Global/MapEditor/GridItem_Random";

    /// <summary>The canvas size the panels are laid out for; the scaler fits it into the window.</summary>
    public static readonly Vector2 Reference = new(1280, 800);

    /// <summary>
    /// Adds the scene and its templates to a host. The scene's own registration is the guard, so a
    /// second call on the same host returns before any template is registered again.
    /// </summary>
    public static void Register(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scenes.IsRegistered(Name)) return;
        StageTemplates.Register(host);
        // The frame is drawn inside the factory, not at registration, so each run of it makes a
        // texture of its own.
        host.Templates.Register(GridItemPath, () => Marker<MapEditor_GridItem>("GridItem", Frame(false)));
        host.Templates.Register(RandomItemPath, () => Marker<MapEditor_GridItemRandom>("GridItem_Random", Frame(true)));
        host.Scenes.Register(Name, _ => Build());
    }

    /// <summary>The 21 area colours, area 0 first.</summary>
    public static Color AreaColor(int area)
    {
        if (area == 0) return new Color(0.1f, 0.1f, 0.12f, 0.55f);
        // Stepping the hue by 0.618 of the circle and keeping the fraction sets neighbouring
        // numbers far apart: areas 1, 2, 3 and 4 get about 0, 0.618, 0.236 and 0.854.
        var hue = (area - 1) * 0.618034f % 1f;
        return Hsv(hue, 0.65f, 0.95f) with { A = 0.45f };
    }

    /// <summary>
    /// Converts hue, saturation and value, each from 0 to 1, by picking one of six hue sectors and
    /// blending within it. Area 2 has hue 0.618, times 6 is 3.708: sector 3, fraction 0.708, which
    /// gives about (0.33, 0.51, 0.95), a blue.
    /// </summary>
    static Color Hsv(float h, float s, float v)
    {
        // The remainder folds a hue of exactly 1 back into sector 0, so it gives the same red as
        // hue 0.
        var i = (int)(h * 6) % 6;
        var f = h * 6 - MathF.Floor(h * 6);
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Draws the 64 by 64 marker border in memory, so no image asset is needed. The random kind has
    /// a stronger white and a violet inner rectangle 3 pixels in, which tells it from the plain
    /// kind on the map.
    /// </summary>
    static Sprite Frame(bool random)
    {
        var canvas = new SoftwareCanvas(64, 64);
        if (random)
        {
            canvas.FillRoundedRect(1, 1, 62, 62, 8, new Vector4(1, 1, 1, 0.85f));
            canvas.FillRoundedRect(4, 4, 56, 56, 6, new Vector4(0.55f, 0.42f, 0.85f, 0.35f));
        }
        else
        {
            canvas.FillRoundedRect(1, 1, 62, 62, 6, new Vector4(1, 1, 1, 0.4f));
            canvas.FillRoundedRect(3, 3, 58, 58, 4, new Vector4(0, 0, 0, 0));
        }
        var texture = new ColorTexture(64, 64, random ? "RandomFrame" : "GridFrame", canvas.Pixels);
        return new Sprite(texture, default, new Vector2(0.5f, 0.5f), 1f);
    }

    /// <summary>
    /// Puts the frame on a child and hands its renderer to the marker component. The constraint to
    /// MapEditor_GridItem is what makes _spriteRenderer reachable for the random kind too.
    /// </summary>
    static GameObject Marker<T>(string name, Sprite frame) where T : MapEditor_GridItem, new()
    {
        var root = new GameObject(name);
        var frameObject = new GameObject("Frame", root);
        var renderer = frameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = frame;
        var marker = root.AddComponent<T>();
        marker._spriteRenderer = renderer;
        return root;
    }

    /// <summary>
    /// Makes the square that stands for one area: a single white pixel sized to 64 by 64 and
    /// tinted, so areas differ only in name and colour. It is returned switched off, as a template.
    /// </summary>
    static GameObject AreaBlock(int area, GameObject holder)
    {
        var block = new GameObject("Area_" + area.ToString(CultureInfo.InvariantCulture), holder);
        var r = block.AddComponent<TextureRenderer>();
        r.Texture = new ColorTexture(1, 1, "white", [255, 255, 255, 255]);
        r.Size = new Vector2(64, 64);
        r.Color = AreaColor(area);
        block.SetActive(false);
        return block;
    }

    static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = new Vector3(900, 900, -10);
        var cam = camera.AddComponent<Camera>();
        cam.Background = new Color(0.09f, 0.1f, 0.13f);
        cam.OrthoSize = 1100;

        var ground = new GameObject("Ground") { Layer = Layers.Ground };
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(400000, 400000);

        var root = new GameObject("MapEditor");
        // One holder for each map layer; the editor gets them by reference through its fields
        // below.
        var bg = new GameObject("BG", root);
        var grid = new GameObject("GridLines", root);
        var mid = new GameObject("Mid", root);
        var entity = new GameObject("Entity", root);
        var random = new GameObject("Random", root);
        var area = new GameObject("Area", root);
        var templates = new GameObject("AreaTemplates", root);
        // With the holder off, a block in it stays hidden even if its own active flag is set.
        templates.SetActive(false);

        var editor = root.AddComponent<MapEditorUI>();
        editor.editorCamera = cam;
        editor._bgTrans = bg;
        editor._MidTrans = mid;
        editor._EntityTrans = entity;
        editor._RandomTrans = random;
        editor._AreaTrans = area;
        editor._gridLines = grid.AddComponent<MapGridLines>();
        editor._AreaZeroBlock = AreaBlock(0, templates);
        // Area 0 has a field of its own and the list begins with area 1, so area n is appended as
        // entry n - 1: area 5 is at index 4.
        for (var a = 1; a < Tarnwick.Map.MapFileData.AreaCount; a++) editor._AreaColorBlock.Add(AreaBlock(a, templates));

        var hint = new GameObject("HintGridItem", root);
        editor._hintGridItem = hint.AddComponent<MapEditor_GridItem>();

        // The panels.
        var canvasObject = GameObject.CreateUI("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        canvasObject.AddComponent<UiRaycaster>();
        editor._canvas = canvas;
        var ui = canvasObject;
        // The row buttons that serve as patterns live under an inactive parent and so do not show
        // themselves. They must exist before the panels: the object list, the load panel and the
        // create panel share one, and the random panel has its own.
        var hidden = GameObject.CreateUI("Templates", ui);
        hidden.SetActive(false);
        var listButton = ListButton(hidden, "ItemBtn");
        var randomButton = RandomButton(hidden);

        // Built before the other panels because four of them are stored in the menu's fields; the
        // object list registers itself with the editor instead.
        var menu = BuildMenu(ui, editor);
        editor._mainMenu = menu;
        BuildItemList(ui, editor, listButton);
        menu._selectRandomObjPanel = BuildRandomPanel(ui, editor, randomButton);
        menu._selectAreaObjPanel = BuildAreaPanel(ui);
        menu._loadMapPanel = BuildLoadPanel(ui, editor, listButton);
        menu._createMapPanel = BuildCreatePanel(ui, editor, listButton);
        menu._resetCheckPanel = BuildResetPanel(ui);

        // This alpha holds only until the first LateUpdate of AreaTextChip, which then sets 0.75
        // or 0 depending on the text. A new opacity has to be set there as well.
        var chip = Box(ui, "AreaTextChip", new Color(0.05f, 0.06f, 0.08f, 0.75f), 8);
        // Keeps the read-out from catching the pointer, which would otherwise block the map
        // beneath it.
        chip.RaycastTarget = false;
        var chipRt = chip.RectTransform;
        chipRt.AnchorMin = chipRt.AnchorMax = new Vector2(0.5f, 0);
        chipRt.Pivot = new Vector2(0.5f, 0);
        chipRt.SizeDelta = new Vector2(260, 40);
        chipRt.AnchoredPosition = new Vector2(0, 12);
        var areaText = Label(chip.GameObject, "AreaText", "", 22, Ink, TextAnchor.MiddleCenter);
        Fill(areaText.RectTransform);
        editor.areaText = areaText;
        chip.GameObject.AddComponent<AreaTextChip>().text = areaText;

        var warning = GameObject.CreateUI("WarningMsg", ui);
        // Centred in the gap between the side panels rather than on the canvas. At a width of 1280
        // the object list ends at 230 and the right panels begin at 970; the middle is 600, 40
        // left of the canvas centre, and 700 wide leaves 20 on each side.
        Centre(warning.RectTransform!, -40, 180, 700, 160);
        var warningText = Label(warning, "Text", "", 26, new Color(1f, 0.25f, 0.22f), TextAnchor.UpperCenter);
        // Undoes the single-line setting of Label: long messages wrap at 700 and, being aligned to
        // the top, run on downward past the rect's height.
        warningText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        warningText.VerticalOverflow = VerticalWrapMode.Overflow;
        warningText.Bold = true;
        Fill(warningText.RectTransform);
        warningText.GameObject.AddComponent<TextOutline>().EffectColor = new Color(0, 0, 0, 0.9f);
        var warningMsg = warning.AddComponent<MapEditor_WarningMsg>();
        warningMsg._text = warningText;
        editor._warningMsg = warningMsg;
    }

    /// <summary>A full-width row button of the editor's lists, hung from the top of its list.</summary>
    static (GameObject Button, RectTransform Rect, Text Caption) ListRow(GameObject parent, string name)
    {
        var button = Button(parent, name, "", Color.White, 19, DarkInk);
        var rt = button.GameObject.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        // Full list width less 4 at either side, 48 high. The vertical position is left to whoever
        // puts the row in a list.
        rt.SizeDelta = new Vector2(-8, 48);
        // Relies on the child name that EditorUi.Button gives its caption; under another name the
        // lookup finds nothing and building the scene fails here.
        return (button.GameObject, rt, button.GameObject.Find("Text")!.GetComponent<Text>()!);
    }

    /// <summary>
    /// Turns a list row into a MapEditor_ItemBtn pattern, with the rect and caption handed over so
    /// that the component need not search for them.
    /// </summary>
    static MapEditor_ItemBtn ListButton(GameObject parent, string name)
    {
        var (button, rt, caption) = ListRow(parent, name);
        var b = button.AddComponent<MapEditor_ItemBtn>();
        b._rectTrans = rt;
        b._btnText = caption;
        return b;
    }

    static MapEditor_RandomItemBtn RandomButton(GameObject parent)
    {
        var (button, rt, caption) = ListRow(parent, "RandomItemBtn");
        var b = button.AddComponent<MapEditor_RandomItemBtn>();
        b._rectTrans = rt;
        b._btnText = caption;
        // The background that Box put on the button object itself; the plain list button gets no
        // such reference.
        b._img = button.GetComponent<Image>();
        return b;
    }

    /// <summary>
    /// Builds the bar across the canvas top, 104 high: buttons from 10 to 52, read-outs from 62 to
    /// 94. The side panels start at 114, so a taller bar means moving them too. The menu's panel
    /// fields are filled by Build after this returns.
    /// </summary>
    static MapEditor_MainMenu BuildMenu(GameObject ui, MapEditorUI editor)
    {
        var bar = Box(ui, "MainMenu", PanelColor, 0);
        var rt = bar.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 104);
        rt.AnchoredPosition = Vector2.Zero;
        var menu = bar.GameObject.AddComponent<MapEditor_MainMenu>();
        menu._mapEditorUI = editor;

        string[] modes = ["建立 F1", "刪除 F2", "編輯 F3", "區域 F4"];
        for (var i = 0; i < modes.Length; i++)
        {
            var b = Button(bar.GameObject, "Mode" + (i + 1).ToString(CultureInfo.InvariantCulture), modes[i], Color.White, 20, DarkInk);
            // Buttons 110 wide at steps of 118 leave gaps of 8: they start at 12, 130, 248 and
            // 366.
            TopLeft(b.GameObject.RectTransform!, 12 + i * 118, 10, 110, 42);
            var image = b.GameObject.GetComponent<Image>()!;
            // Appended in button order, so an image's index here is its mode's position in the
            // row.
            menu._imgModes.Add(image);
            // A for loop has one counter shared by its closures. Without this copy each handler
            // would read 4 after the loop and fall through to the area mode.
            var index = i;
            b.OnClick.Add(() =>
            {
                switch (index)
                {
                    case 0: menu.OnClick_CreateMode(image); break;
                    case 1: menu.OnClick_DeleteMode(image); break;
                    case 2: menu.OnClick_EditorMode(image); break;
                    default: menu.OnClick_AreaMode(image); break;
                }
            });
        }
        (string Caption, Action Act)[] files =
        [
            ("新地圖", menu.OnClick_NewMap), ("載入地圖", menu.OnClick_LoadMap), ("儲存地圖", menu.OnClick_SaveMap), ("清除物件", menu.OpenResetCheck),
        ];
        for (var i = 0; i < files.Length; i++)
        {
            // The accent goes by position: index 2 is the save button, so reordering the array
            // moves the highlight to another command.
            var b = Button(bar.GameObject, "File" + (i + 1).ToString(CultureInfo.InvariantCulture), files[i].Caption, i == 2 ? Accent : ButtonColor, 20);
            // Offsets count from the right edge, so the index is reversed to keep the array's
            // order from left to right: the first entry gets 12 + 3 * 124 = 384, the last 12.
            TopRight(b.GameObject.RectTransform!, 12 + (files.Length - 1 - i) * 124, 10, 116, 42);
            // The action is read from the array now, not at the click, so the counter needs no
            // copy here.
            b.OnClick.Add(files[i].Act);
        }
        editor._text_CurrMap = Info(bar.GameObject, "CurrMap", "目前地圖：", 16, 300);
        editor._text_CurrItem = Info(bar.GameObject, "CurrItem", "目前物件：none", 330, 300);
        editor._text_MorphObjCount = Info(bar.GameObject, "MorphCount", "可變物件數：0", 660, 220);
        editor._text_RandomObjCount = Info(bar.GameObject, "RandomCount", "隨機物件數：0", 900, 220);
        return menu;
    }

    /// <summary>
    /// One read-out of the bar's lower row. Labels do not clip, so x and w only reserve room: the
    /// four slots run 16 to 316, 330 to 630, 660 to 880 and 900 to 1120, and longer text would run
    /// into the next one.
    /// </summary>
    static Text Info(GameObject bar, string name, string text, float x, float w)
    {
        var t = Label(bar, name, text, 20, Muted);
        TopLeft(t.RectTransform, x, 62, w, 32);
        return t;
    }

    static void BuildItemList(GameObject ui, MapEditorUI editor, MapEditor_ItemBtn template)
    {
        var panel = Panel(ui, "ItemList", "物件列表");
        // Starts 10 below the menu bar and ends at 790, 10 above the bottom of the 800 high
        // reference canvas.
        TopLeft(panel.RectTransform, 10, 114, 220, 676);
        var list = panel.GameObject.AddComponent<MapEditor_ItemList>();
        list._editorUI = editor;
        list._itemBtnTemplate = template;
        var toggle = Button(panel.GameObject, "Toggle", "收合", ButtonColor, 16);
        TopRight(toggle.GameObject.RectTransform!, 8, 6, 60, 28);
        toggle.OnClick.Add(list.ToggleList);
        var content = ScrollList(panel.GameObject, "Viewport", 48, 8);
        list._itemContainerRecTrans = content;
        // The viewport box that ScrollList made around the content. The header and the toggle
        // button hang from the panel, not from it, so they stay when only the viewport is hidden.
        list._viewPortGO = content.GameObject.Parent;
        editor._itemListPanel = list;
    }

    static MapEditor_SelectRandomObjPanel BuildRandomPanel(GameObject ui, MapEditorUI editor, MapEditor_RandomItemBtn template)
    {
        var panel = Panel(ui, "SelectRandomObjPanel", "隨機物件候選");
        TopRight(panel.RectTransform, 10, 114, 300, 560);
        var hint = Label(panel.GameObject, "Hint", "點選地圖上的隨機格來編輯", 16, Muted);
        TopLeft(hint.RectTransform, 12, 46, 276, 24);
        var p = panel.GameObject.AddComponent<MapEditor_SelectRandomObjPanel>();
        p.editor = editor;
        p._btnTemplate = template;
        // Starts at 76 to clear the hint line, which ends at 70.
        p._itemContainerRecTrans = ScrollList(panel.GameObject, "Viewport", 76, 8);
        return p;
    }

    static MapEditor_SelectArea BuildAreaPanel(GameObject ui)
    {
        var panel = Panel(ui, "SelectArea", "區域");
        // Same corner and width as the random-object panel, so the two would cover each other if
        // both were shown.
        TopRight(panel.RectTransform, 10, 114, 300, 300);
        var selector = panel.GameObject.AddComponent<MapEditor_SelectArea>();
        // A fixed starting text; it has to agree with the area MapEditor_SelectArea begins with.
        var current = Label(panel.GameObject, "SelectedArea", "目前選擇區域: 1", 20, Ink);
        TopLeft(current.RectTransform, 14, 50, 272, 30);
        selector.selectedArea = current;
        for (var a = 0; a < Tarnwick.Map.MapFileData.AreaCount; a++)
        {
            // Map colours are translucent; the buttons use the same hue at full opacity. Area 0 is
            // nearly black, so its number is written in light ink.
            var colour = AreaColor(a) with { A = 1f };
            var b = Button(panel.GameObject, "Area" + a.ToString(CultureInfo.InvariantCulture), a.ToString(CultureInfo.InvariantCulture), colour, 18,
                a == 0 ? Ink : DarkInk);
            // Seven buttons to a row: area 9 is column 2, row 1, at x 92 and y 136. Three rows,
            // areas 0 to 20, end at 218; a fourth would run into the note at 232.
            TopLeft(b.GameObject.RectTransform!, 12 + a % 7 * 40, 92 + a / 7 * 44, 36, 38);
            // Copied for the handler, which would otherwise select the counter's final value
            // whichever button is clicked.
            var n = a;
            b.OnClick.Add(() => selector.SelectArea(n));
        }
        var note = Label(panel.GameObject, "Note", "按住左鍵塗上區域", 16, Muted);
        TopLeft(note.RectTransform, 14, 232, 272, 24);
        return selector;
    }

    static MapEditor_LoadMapPanel BuildLoadPanel(GameObject ui, MapEditorUI editor, MapEditor_ItemBtn template)
    {
        var panel = Panel(ui, "LoadMapPanel", "載入地圖");
        // Slightly below the centre: on the 800 high canvas it spans 140 to 700 and so clears the
        // menu bar.
        Centre(panel.RectTransform, 0, -20, 420, 560);
        var close = Button(panel.GameObject, "Close", "關閉", ButtonColor, 16);
        TopRight(close.GameObject.RectTransform!, 8, 6, 60, 28);
        var p = panel.GameObject.AddComponent<MapEditor_LoadMapPanel>();
        // Wired only here because the handler is a method of the component just added.
        close.OnClick.Add(p.Hide);
        p._editorUI = editor;
        p._btnTemplate = template;
        p._itemContainerRecTrans = ScrollList(panel.GameObject, "Viewport", 48, 8);
        return p;
    }

    static MapEditor_CreateMapPanel BuildCreatePanel(GameObject ui, MapEditorUI editor, MapEditor_ItemBtn template)
    {
        var panel = Panel(ui, "CreateMapPanel", "新地圖");
        Centre(panel.RectTransform, 0, -20, 560, 600);
        var p = panel.GameObject.AddComponent<MapEditor_CreateMapPanel>();
        p._mapEditorUI = editor;
        p._btnTemplate = template;
        // The starting values below are shown without calling the handlers, so the panel component
        // must itself begin with an empty name and 30 by 30, or the fields and the created map
        // would disagree.
        Field(panel.GameObject, "Name", "檔名", "", 56, 300, p.OnNameChanged);
        Field(panel.GameObject, "Width", "寬", "30", 106, 120, p.SetWidth);
        Field(panel.GameObject, "Height", "高", "30", 156, 120, p.SetHeight);
        var pick = Label(panel.GameObject, "PickLabel", "背景", 20, Muted);
        TopLeft(pick.RectTransform, 20, 204, 200, 30);
        // Spans 238 to 482 in the 600 high panel, leaving room for the hint at 490 and the buttons
        // at 536.
        p._itemContainerRecTrans = ScrollList(panel.GameObject, "Viewport", 238, 118);
        var hint = Label(panel.GameObject, "Hint", "", 20, new Color(1f, 0.45f, 0.4f));
        TopLeft(hint.RectTransform, 20, 490, 520, 36);
        p._hintText = hint;
        var create = Button(panel.GameObject, "Create", "建立", Accent, 20);
        TopLeft(create.GameObject.RectTransform!, 300, 536, 110, 44);
        create.OnClick.Add(p.OnCreate);
        var close = Button(panel.GameObject, "Close", "關閉", ButtonColor, 20);
        TopLeft(close.GameObject.RectTransform!, 428, 536, 110, 44);
        close.OnClick.Add(p.OnClose);
        return p;
    }

    /// <summary>
    /// Adds a caption and beside it a box with an input field, whose changes go to the given
    /// handler as raw text; turning it into a number is the handler's task.
    /// </summary>
    static InputField Field(GameObject parent, string name, string caption, string value, float y, float width, Action<string> changed)
    {
        var label = Label(parent, name + "Label", caption, 20, Ink);
        TopLeft(label.RectTransform, 20, y, 80, 40);
        var back = Box(parent, name + "Field", new Color(0.92f, 0.93f, 0.95f), 6);
        TopLeft(back.RectTransform, 100, y, width, 40);
        var text = Label(back.GameObject, "Text", "", 20, DarkInk);
        Fill(text.RectTransform, 10);
        // The input field sits on the box, so the whole box belongs to it, while the typed text
        // appears in the inset child label.
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.MaxLength = 40;
        // Set silently and before the handler is attached, so building the panel does not count as
        // an edit by the user.
        field.SetTextWithoutNotify(value);
        field.OnValueChanged.Add(changed);
        return field;
    }

    /// <summary>
    /// Builds the question that stands between the menu's clear button and the clearing. It only
    /// wires the two answers; what they do is up to the panel component.
    /// </summary>
    static MapEditor_ResetCheckPanel BuildResetPanel(GameObject ui)
    {
        var panel = Panel(ui, "ResetCheckPanel", "清除物件");
        Centre(panel.RectTransform, 0, 0, 440, 200);
        // Tells the user that all objects go and the areas stay, so the wording must be kept true
        // to what Confirm clears.
        var ask = Label(panel.GameObject, "Ask", "確定要清除地圖上所有物件嗎？區域會保留。", 20, Ink, TextAnchor.MiddleCenter);
        TopLeft(ask.RectTransform, 10, 56, 420, 60);
        var p = panel.GameObject.AddComponent<MapEditor_ResetCheckPanel>();
        var ok = Button(panel.GameObject, "Confirm", "確定", new Color(0.85f, 0.35f, 0.3f), 20);
        // Two buttons of 120 with 20 between them leave 90 at either side of the 440 wide panel.
        TopLeft(ok.GameObject.RectTransform!, 90, 132, 120, 44);
        ok.OnClick.Add(p.Confirm);
        var cancel = Button(panel.GameObject, "Cancel", "取消", ButtonColor, 20);
        TopLeft(cancel.GameObject.RectTransform!, 230, 132, 120, 44);
        cancel.OnClick.Add(p.Cancel);
        return p;
    }
}
