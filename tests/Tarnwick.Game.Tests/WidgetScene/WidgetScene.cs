/*
 * Builds a whole scene in code, so that widgets and effects can be looked at together without game
 * data screens. Register ties Build to the scene name; Build then creates the camera, the effect
 * manager, the main canvas with its column of widget rows, and last a second canvas for the debug
 * overlay. The small factory methods each create one widget under a given parent, and some return
 * it so that Build can place or adjust it. After that two private components do the work per
 * frame: EffectShowcase keeps effects playing over their name labels, and FpsLabel copies the
 * frame rate into the overlay. Labels and effects stay aligned because both take their positions
 * from EffectShowcase.Cell.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.WidgetScene;

/// <summary>
/// A test-only scene with one of every widget kind, every effect template playing in the world above them,
/// and the debug overlay with its frame-rate counter. Used headless and by the window screenshot test.
/// </summary>
public static class WidgetScene
{
    public const string Name = "WidgetTest";

    static readonly Color Panel = new(0.16f, 0.19f, 0.25f);
    static readonly Color Accent = new(0.32f, 0.62f, 0.95f);
    static readonly Color Ink = new(0.95f, 0.96f, 0.98f);
    static readonly Color Muted = new(0.62f, 0.67f, 0.75f);

    /// <summary>
    /// The builder ignores the argument it is given and works with the captured host.
    /// </summary>
    public static void Register(PlatformHost host) => host.Scenes.Register(Name, _ => Build(host));

    /// <summary>
    /// Creation order is layout order: the body's column stacks its rows in the order they are made
    /// here.
    /// </summary>
    static void Build(PlatformHost host)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        // Set back along Z from the plane Z = 0, where the effects are shown.
        camera.Transform.LocalPosition = new Vector3(0, 0, -300);
        camera.AddComponent<Camera>();

        var effects = new GameObject("EffectManager");
        var manager = effects.AddComponent<EffectManager>();
        // The three holders are filled in before the first frame, ahead of the
        // RegisterBattleEffects call in EffectShowcase.Start.
        manager.prefabTrans = new GameObject("Prefabs", effects);
        manager.readyTrans = new GameObject("Ready", effects);
        manager.onSceneTrans = new GameObject("OnScene", effects);
        effects.AddComponent<EffectShowcase>();

        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<UiRaycaster>();
        var root = canvasObject;

        // The effects play in the world above this band; their names sit under them.
        var names = EffectManager.BattleEffectNames;
        for (var i = 0; i < names.Count; i++)
        {
            // Cell gives a centre measured down from the top left corner, while UI positions count
            // upwards, hence the minus sign. Half the label width is taken off X. For i = 7 the
            // cell is (360, 124), so the label goes to (300, -158).
            var (x, y) = EffectShowcase.Cell(i);
            var label = Label(root, "EffectName_" + names[i], names[i], 15, Muted, TextAnchor.MiddleCenter);
            label.RectTransform.Place(new Vector2(0, 1), new Vector2(x - 60, -(y + 34)), new Vector2(120, 20));
        }

        var body = GameObject.CreateUI("Body", root);
        // Starts 320 below the top, which leaves the space above to the effects. The ten rows add
        // up to 760, with 9 gaps of 10 and twice 12 padding 874, so 70 of the 944 remain; a new
        // row has to fit in that.
        body.RectTransform!.Place(new Vector2(0, 1), new Vector2(16, -320), new Vector2(688, 944));
        body.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.16f);
        var column = body.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectPadding.All(12);
        column.Spacing = 10;
        // Only the width is controlled, so each row keeps the height that Row gave it.
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;

        var title = Row(body, "Title", 44);
        var heading = Label(title, "Heading", "Widgets · 元件一覽 · 控件 · ウィジェット", 28, Ink, TextAnchor.MiddleLeft);
        heading.RectTransform.Stretch();
        heading.Bold = true;

        var rich = Label(Row(body, "Rich", 36), "RichText",
            "<color=#FFD24A>Gold 1200</color>  <b>bold</b>  <i>italic</i>  <size=32>big</size>  <color=red>紅色</color> 简体 日本語", 22, Ink,
            TextAnchor.MiddleLeft);
        rich.RichText = true;
        rich.RectTransform.Stretch();

        var buttons = Row(body, "Buttons", 64);
        var hb = buttons.AddComponent<HorizontalLayoutGroup>();
        hb.Spacing = 12;
        hb.ChildControlWidth = true;
        hb.ChildControlHeight = true;
        hb.ChildForceExpandWidth = true;
        hb.ChildForceExpandHeight = true;
        ButtonWith(buttons, "OK", "OK 確定", Accent, true);
        ButtonWith(buttons, "Cancel", "Cancel 取消", new Color(0.45f, 0.48f, 0.55f), true);
        ButtonWith(buttons, "Disabled", "Off 無効", new Color(0.45f, 0.48f, 0.55f), false);

        var toggles = Row(body, "Toggles", 48);
        var group = toggles.AddComponent<ToggleGroup>();
        var th = toggles.AddComponent<HorizontalLayoutGroup>();
        th.Spacing = 20;
        th.ChildControlHeight = true;
        th.ChildForceExpandHeight = true;
        // Music and Sound share the group, so at most one of them is meant to be on; Vibrate has
        // no group and can be on beside Music.
        var music = ToggleWith(toggles, "Music", "Music 音樂", group);
        ToggleWith(toggles, "Sound", "Sound 音效", group);
        var solo = ToggleWith(toggles, "Vibrate", "Vibrate 振動", null);
        music.IsOn = true;
        solo.IsOn = true;

        var sliders = Row(body, "Sliders", 40);
        var slider = SliderWith(sliders, 0.65f);
        // The slider hangs on the left edge and the scrollbar on the right. Together they take 640
        // of the 664 that the column's padding leaves, so widening either soon makes them overlap.
        slider.GameObject.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(380, 28), new Vector2(0, 0.5f));
        var bar = ScrollbarWith(sliders);
        bar.GameObject.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(260, 22), new Vector2(1, 0.5f));

        var inputs = Row(body, "Inputs", 56);
        var ih = inputs.AddComponent<HorizontalLayoutGroup>();
        ih.Spacing = 12;
        ih.ChildControlWidth = true;
        ih.ChildControlHeight = true;
        ih.ChildForceExpandWidth = true;
        ih.ChildForceExpandHeight = true;
        var focused = FieldWith(inputs, "NameField", "Name / 名前");
        // One field holds text and the other stays empty, so both the typed text and the
        // placeholder can be seen.
        focused.Text = "Tarnwick";
        FieldWith(inputs, "EmptyField", "Nickname / 暱稱");
        focused.CaretBlinkSeconds = 0f;
        EventSystem.Current.Select(focused.GameObject);

        var images = Row(body, "Images", 96);
        var imh = images.AddComponent<HorizontalLayoutGroup>();
        imh.Spacing = 10;
        imh.ChildControlWidth = true;
        imh.ChildControlHeight = true;
        imh.ChildForceExpandWidth = true;
        imh.ChildForceExpandHeight = true;
        var icon = Content.Load<Sprite>("Global/ItemIcon/101");
        var frame = Content.Load<Sprite>("Global/UI/Panel_Frame");
        // Simple, FilledH and Gray use the same icon, so the differences between them come from
        // the image settings alone.
        ImageWith(images, "Simple", icon, i => { });
        ImageWith(images, "Sliced", frame, i => { i.Type = ImageType.Sliced; i.SliceBorder = new Vector4(24, 24, 24, 24); });
        ImageWith(images, "FilledH", icon, i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Horizontal; i.Fill = 0.6f; });
        // Without a sprite the radial fill is seen on a plain coloured box.
        ImageWith(images, "Radial", null, i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.Fill = 0.7f; i.Color = Accent; });
        ImageWith(images, "Aspect", Content.Load<Sprite>("Global/ShopBanner/AD"), i => i.PreserveAspect = true);
        ImageWith(images, "Gray", icon, i => i.GameObject.AddComponent<GrayscaleEffect>());

        var lists = Row(body, "Lists", 200);
        var lh = lists.AddComponent<HorizontalLayoutGroup>();
        lh.Spacing = 12;
        lh.ChildControlWidth = true;
        lh.ChildControlHeight = true;
        lh.ChildForceExpandWidth = true;
        lh.ChildForceExpandHeight = true;
        ScrollList(lists);
        GridWith(lists);
        GroupedPanel(lists);

        PageStrip(Row(body, "Pages", 110));

        var texts = Row(body, "Texts", 66);
        var fit = Label(texts, "BestFit", "Best fit shrinks this long line until it fits its box 自動縮小", 30, Ink, TextAnchor.UpperLeft);
        // The text may shrink from 30 down to 10 to fit its 330 by 30 box, while the label next to
        // it keeps size 18 and has to wrap.
        fit.BestFit = true;
        fit.MinSize = 10;
        fit.MaxSize = 30;
        fit.HorizontalOverflow = HorizontalWrapMode.Overflow;
        fit.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(330, 30));
        var wrap = Label(texts, "Wrapped", "Wrapped and truncated: 長い日本語の文章は文字の間で折り返されて枠の下で切れます。", 18, Muted, TextAnchor.UpperRight);
        wrap.RectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(330, 62), new Vector2(1, 1));

        Pulse(root);
        DebugOverlay(root, host);
    }

    /// <summary>
    /// Goes round the effect names without end, showing a few per tick, each at its own cell.
    /// </summary>
    sealed class EffectShowcase : Component
    {
        /// <summary>
        /// Seconds until the next tick; it starts at zero, so the first Update already shows
        /// effects.
        /// </summary>
        float next;
        /// <summary>
        /// Position in the name list, kept between ticks so that each tick goes on where the last
        /// one stopped.
        /// </summary>
        int index;

        /// <summary>
        /// Five columns 150 apart and rows 64 apart, starting at (60, 60). The integer division
        /// picks the row: index 4 gives (660, 60) and index 5 begins the next row at (60, 124).
        /// </summary>
        public static (float X, float Y) Cell(int i) => (60 + i % 5 * 150, 60 + i / 5 * 64);

        /// <summary>
        /// Start runs before the first Update, so the effects are registered before any is asked
        /// for.
        /// </summary>
        protected override void Start() => EffectManager.Instance?.RegisterBattleEffects();

        protected override void Update()
        {
            next -= Time.DeltaTime;
            if (next > 0f) return;
            // Set, not added, so a long frame causes one tick and no burst to catch up. It also
            // comes before the null check below, so a missing camera or canvas is looked for again
            // only after the pause.
            next = 0.05f;
            var names = EffectManager.BattleEffectNames;
            var camera = Camera.Main;
            // The canvas is found by its root name, so the name given in Build must stay the same.
            var canvas = UiGeometry.CanvasOf(GameObject.Host.Scenes.FindRoot("Canvas")!);
            if (camera is null || canvas is null) return;
            // Three names per tick, at most twenty ticks a second; the remainder takes the index
            // from the last name back to the first.
            for (var n = 0; n < 3; n++, index = (index + 1) % names.Count)
            {
                var (x, y) = Cell(index);
                // Cells count down from the top but screen points count up from the bottom, so Y
                // is flipped within the canvas height, then scaled from canvas units to pixels. On
                // a canvas 1280 units high, y = 124 becomes 1156 before scaling.
                var screen = new Vector2(x, canvas.Size.Y - y) * canvas.ScaleFactor;
                var world = camera.ScreenToWorld(screen);
                // Only X and Y of the converted point are used; Z is fixed at 0 so that all
                // effects lie in one plane.
                EffectManager.Instance?.ShowSingleAt(names[index], new Vector3(world.X, world.Y, 0), null, restart: false);
            }
        }
    }

    /// <summary>
    /// Writes the counter's value into the label, but only when the number has changed, so the
    /// string is not rebuilt every frame.
    /// </summary>
    sealed class FpsLabel : Component
    {
        public FrameRateCounter? Counter;
        public Text? Label;
        /// <summary>
        /// Starts at -1 so that a first reading of 0 also counts as a change.
        /// </summary>
        int shown = -1;

        protected override void Update()
        {
            // Both references are assigned after the component is added, so Update waits until
            // they are there.
            if (Counter is null || Label is null || Counter.fps == shown) return;
            shown = Counter.fps;
            Label.Value = "FPS:" + shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Sets the height only; the width of 0 is replaced by the column that controls it.
    /// </summary>
    static GameObject Row(GameObject parent, string name, float height)
    {
        var o = GameObject.CreateUI(name, parent);
        o.RectTransform!.SizeDelta = new Vector2(0, height);
        return o;
    }

    /// <summary>
    /// The text comes back without a position: the caller must place or stretch it.
    /// </summary>
    static Text Label(GameObject parent, string name, string text, float size, Color color, TextAnchor alignment)
    {
        var t = GameObject.CreateUI(name, parent).AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>
    /// The coloured, rounded base under most widgets here; the radius is given in the widget's own
    /// size, so round handles use half their width.
    /// </summary>
    static Image Box(GameObject parent, string name, Color color, float radius = 10f)
    {
        var image = GameObject.CreateUI(name, parent).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The button sits on the same object as its background, and the caption is a child stretched
    /// over it, so it follows whatever size the row's layout gives.
    /// </summary>
    static void ButtonWith(GameObject parent, string name, string caption, Color color, bool interactable)
    {
        var image = Box(parent, name, color);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        Label(image.GameObject, "Text", caption, 24, Ink, TextAnchor.MiddleCenter).RectTransform.Stretch();
    }

    /// <summary>
    /// The caption starts at 46, the 36 wide box plus a gap of 10.
    /// </summary>
    static Toggle ToggleWith(GameObject parent, string name, string caption, ToggleGroup? group)
    {
        var o = GameObject.CreateUI(name, parent);
        o.RectTransform!.SizeDelta = new Vector2(200, 40);
        var back = Box(o, "Background", Panel, 8);
        back.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(0, 0.5f));
        var check = Box(back.GameObject, "Checkmark", Accent, 6);
        check.RectTransform.Stretch(7);
        var label = Label(o, "Label", caption, 22, Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(46, 0), new Vector2(160, 36), new Vector2(0, 0.5f));
        var toggle = o.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = check;
        // The toggle is put to off without raising its event, and the checkmark is hidden by hand
        // to match.
        toggle.SetSilently(false);
        check.GameObject.SetActive(false);
        // The group is joined last, when the toggle is already off, so a new toggle never enters
        // as the selected one.
        toggle.Group = group;
        return toggle;
    }

    static Slider SliderWith(GameObject parent, float value)
    {
        var track = Box(parent, "Slider", Panel, 12);
        var fill = Box(track.GameObject, "Fill", Accent, 12);
        // Both horizontal anchors sit on the left edge and the size is zero, so the fill has no
        // width until the slider drives it.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        var handle = Box(track.GameObject, "Handle", Ink, 16);
        handle.RectTransform.SizeDelta = new Vector2(32, 32);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The value is set after both rects are assigned, so that the slider has its parts when it
        // takes the value.
        slider.Value = value;
        return slider;
    }

    static Scrollbar ScrollbarWith(GameObject parent)
    {
        var track = Box(parent, "Scrollbar", Panel, 11);
        var handle = Box(track.GameObject, "Handle", Muted, 11);
        // A zero SizeDelta leaves the handle's extent to its anchors alone.
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        bar.Size = 0.3f;
        bar.SetSilently(0.4f);
        return bar;
    }

    /// <summary>
    /// Text and placeholder cover the same area, inset by 12; both are handed to the field before
    /// its text is first set.
    /// </summary>
    static InputField FieldWith(GameObject parent, string name, string placeholder)
    {
        var back = Box(parent, name, new Color(0.92f, 0.93f, 0.95f), 8);
        var text = Label(back.GameObject, "Text", "", 24, new Color(0.1f, 0.12f, 0.16f), TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(12);
        var hint = Label(back.GameObject, "Placeholder", placeholder, 24, new Color(0.55f, 0.58f, 0.63f), TextAnchor.MiddleLeft);
        hint.RectTransform.Stretch(12);
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.MaxLength = 16;
        field.SetTextWithoutNotify("");
        return field;
    }

    /// <summary>
    /// Puts the image in a captioned cell. The setup action runs after the sprite is assigned, so
    /// it sees a finished image and can override what was set before.
    /// </summary>
    static void ImageWith(GameObject parent, string name, Sprite? sprite, Action<Image> setup)
    {
        var cell = Box(parent, name + "Cell", Panel, 8);
        var image = GameObject.CreateUI(name, cell.GameObject).AddComponent<Image>();
        image.RectTransform.Stretch(8);
        // The anchors are stretched, so these are reductions: 16 narrower and 30 shorter than the
        // cell. Moved up by 7, that leaves 8 above and 22 below, where the caption goes. Stretch
        // must come first, as it sets the anchors this relies on.
        image.RectTransform.SizeDelta = new Vector2(-16, -30);
        image.RectTransform.AnchoredPosition = new Vector2(0, 7);
        image.Sprite = sprite;
        setup(image);
        var caption = Label(cell.GameObject, "Caption", name, 14, Muted, TextAnchor.LowerCenter);
        caption.RectTransform.Stretch(3);
    }

    /// <summary>
    /// Ten rows of 34, nine gaps of 4 and twice 6 padding make 388, nearly double the 200 of the
    /// surrounding row, so there is something to scroll and to clip.
    /// </summary>
    static void ScrollList(GameObject parent)
    {
        var viewport = Box(parent, "ScrollView", Panel, 8);
        viewport.GameObject.AddComponent<ClipMask>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = GameObject.CreateUI("Content", viewport.GameObject).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var v = content.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = RectPadding.All(6);
        v.Spacing = 4;
        v.ChildControlWidth = true;
        v.ChildForceExpandWidth = true;
        // The content starts with no height of its own; the fitter takes it from the stacked rows,
        // so adding rows needs no change elsewhere.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 10; i++)
        {
            var row = Box(content.GameObject, "Row" + i, i % 2 == 0 ? new Color(0.22f, 0.26f, 0.33f) : new Color(0.26f, 0.3f, 0.38f), 6);
            row.RectTransform.SizeDelta = new Vector2(0, 34);
            Label(row.GameObject, "Text", $"Row {i} 第{i}行", 18, Ink, TextAnchor.MiddleLeft).RectTransform.Stretch(8);
        }

        view.Content = content;
        // Scrolling to the top comes before the manual offset below, because setting it afterwards
        // would move the content again.
        view.NormalizedY = 1f;
        content.AnchoredPosition = new Vector2(0, 40); // scrolled a little, so the mask shows
    }

    /// <summary>
    /// Three cells of 44, two gaps of 8 and twice 10 padding make 168 each way, which fits the 200
    /// high row.
    /// </summary>
    static void GridWith(GameObject parent)
    {
        var panel = Box(parent, "Grid", Panel, 8);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(44, 44);
        grid.Spacing = new Vector2(8, 8);
        grid.Padding = RectPadding.All(10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        for (var i = 0; i < 9; i++)
        {
            var hue = i / 9f;
            // All three channels stay between 0 and 1 for the nine cells: the first is (0.4, 0.45,
            // 0.9), and by the last one green has risen to about 0.81 and blue has dropped to
            // about 0.46.
            Box(panel.GameObject, "Cell" + i, new Color(0.4f + 0.5f * MathF.Abs(MathF.Sin(hue * 3.1f)), 0.45f + 0.4f * hue, 0.9f - 0.5f * hue), 8);
        }
    }

    /// <summary>
    /// Alpha is set on the group and not on the box colour, so the caption fades along with the
    /// panel.
    /// </summary>
    static void GroupedPanel(GameObject parent)
    {
        var panel = Box(parent, "CanvasGroupPanel", Accent, 12);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.Interactable = false;
        Label(panel.GameObject, "Text", "Canvas group\nα 0.5\n半透明", 22, Ink, TextAnchor.MiddleCenter).RectTransform.Stretch();
    }

    static void PageStrip(GameObject parent)
    {
        var strip = Box(parent, "PageStrip", Panel, 8);
        strip.RectTransform.Stretch();
        strip.GameObject.AddComponent<ClipMask>();
        var content = GameObject.CreateUI("Content", strip.GameObject).RectTransform!;
        string[] captions = ["Page 1 · 第一頁", "Page 2 · 第二页", "Page 3 · 三ページ目"];
        foreach (var c in captions)
        {
            var page = GameObject.CreateUI("Page", content.GameObject);
            var text = Label(page, "Text", c, 26, Ink, TextAnchor.MiddleCenter);
            text.RectTransform.Stretch();
        }

        var snap = strip.GameObject.AddComponent<ScrollSnap>();
        // The content is handed over once its three pages exist.
        snap.Content = content;
        for (var i = 0; i < 3; i++)
        {
            // The dots are children of the strip and not of the content, so they stay put while
            // pages move. Their offsets are -22, 0 and 22, and the first is drawn bright for the
            // opening page.
            var dot = Box(strip.GameObject, "Dot" + i, i == 0 ? Ink : Muted, 5);
            dot.RectTransform.Place(new Vector2(0.5f, 0), new Vector2((i - 1) * 22, 12), new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        }
    }

    static void Pulse(GameObject root)
    {
        var badge = Box(root, "PulseBadge", new Color(0.95f, 0.45f, 0.35f), 14);
        badge.RectTransform.Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(150, 40), new Vector2(1, 0));
        Label(badge.GameObject, "Text", "Animator 動畫", 18, Ink, TextAnchor.MiddleCenter).RectTransform.Stretch();
        var clip = new AnimationClip("Pulse", 1.2f, loop: true);
        // First and last key are equal, so the loop restarts without a jump; at 0.6 s the 150 wide
        // badge is drawn 162 wide.
        clip.Track("", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.6f, new Vector3(1.08f, 1.08f, 1)).Key(1.2f, Vector3.One);
        var controller = new AnimatorController();
        controller.Base.AddState("Pulse", clip);
        badge.GameObject.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>
    /// The overlay has a canvas of its own with a high sorting order, so it is drawn over the
    /// widgets whatever order they are created in.
    /// </summary>
    static void DebugOverlay(GameObject root, PlatformHost host)
    {
        var overlayCanvas = GameObject.CreateUI("DebugCanvas");
        overlayCanvas.AddComponent<Canvas>().SortOrder = 100;
        overlayCanvas.AddComponent<CanvasScaler>();
        var overlay = Box(overlayCanvas, "DebugOverlay", new Color(0, 0, 0, 0.72f), 8);
        overlay.RectTransform.Place(new Vector2(0, 0), new Vector2(16, 24), new Vector2(250, 70), new Vector2(0, 0));
        var fps = Label(overlay.GameObject, "Fps", "FPS:0", 24, new Color(0.45f, 1f, 0.55f), TextAnchor.UpperLeft);
        fps.RectTransform.Place(new Vector2(0, 1), new Vector2(10, -6), new Vector2(230, 30));
        var hint = Label(overlay.GameObject, "Hint", "debug overlay · 十連打", 16, Muted, TextAnchor.UpperLeft);
        hint.RectTransform.Place(new Vector2(0, 1), new Vector2(10, -40), new Vector2(230, 24));

        // The profiler, the counter and the label updater share an object apart from the panel, so
        // switching the panel off does not stop them.
        var profiler = new GameObject("ProfilerCanvas").AddComponent<ProfilerCanvas>();
        profiler.debugOverlay = overlay.GameObject;
        var counter = profiler.GameObject.AddComponent<FrameRateCounter>();
        var label = profiler.GameObject.AddComponent<FpsLabel>();
        label.Counter = counter;
        label.Label = fps;
        _ = root;
        _ = host;
    }
}
