/*
 * Exercises UI controls as a player would: a control is built on a canvas, pointer and key input
 * is simulated, frames are stepped, and the outcome is read back. Outcomes come from the control's
 * state, from lists filled by its callbacks, or from the host's draw list. That list reflects the
 * last stepped frame, so a changed graphic needs a Host.Step before its commands are read. Pointer
 * positions are canvas units with the centre at (360, 640), and boxes are placed by their offset
 * from it.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class ControlTests : UiTest
{
    readonly Canvas canvas;

    public ControlTests() => canvas = NewCanvas();

    [Fact]
    public void Toggles_report_only_changes_and_a_group_keeps_one_on()
    {
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        Toggle Make(string name, float x)
        {
            var rt = Box(canvas.GameObject, name, 80, 80, x);
            rt.GameObject.AddComponent<Image>();
            var t = rt.GameObject.AddComponent<Toggle>();
            t.Group = group;
            t.OnValueChanged.Add(v => log.Add($"{name}={v}"));
            return t;
        }

        var a = Make("A", -100);
        var b = Make("B", 100);
        a.IsOn = true;
        a.IsOn = true; // already on: nothing
        b.IsOn = true;
        Assert.Equal(["A=True", "A=False", "B=True"], log); // the others go off before the new one reports

        log.Clear();
        Click(P(360 + 100, 640)); // B is on and the group has no switch-off
        Assert.True(b.IsOn);
        Click(P(360 - 100, 640));
        // The exact list also covers the first click: had pressing B while it was on reported
        // anything, an extra entry would stand before B=False.
        Assert.Equal(["B=False", "A=True"], log);

        log.Clear();
        // A silent set still obeys the group: A goes off as B goes on, and neither toggle reports
        // it.
        b.SetSilently(true);
        Assert.Empty(log);
        Assert.False(a.IsOn);
    }

    [Fact]
    public void Slider_clamps_reports_changes_and_follows_the_pointer()
    {
        var rt = Box(canvas.GameObject, "Slider", 400, 40);
        rt.GameObject.AddComponent<Image>();
        // The fill has zero size and offset, so its anchors alone decide its extent. The slider
        // shows its value by moving AnchorMax.X: at 0.5 the fill covers 200 of the 400 units.
        var fill = Rect(rt.GameObject, "Fill", Vector2.Zero, new(0, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);
        // 2 is clamped to 1 and reported; assigning 1 afterwards is no change, and the silent set
        // skips the callback, which leaves a single entry.
        slider.Value = 2f;
        slider.Value = 1f;
        slider.SetSilently(0.5f);
        Assert.Equal([1f], seen);
        Assert.Equal(0.5f, fill.AnchorMax.X);
        Host.Step(1);
        // The slider is 400 wide and centred on 360, so it runs from 160 to 560. A press at 460 is
        // 300 units in, and 300 / 400 = 0.75.
        Press(P(360 + 100, 640)); // three quarters along
        Assert.Equal(0.75f, slider.Value, 3);
        // 110 and 100 lie left of the slider's edge at 160. The drag keeps hold outside the rect,
        // and the value stops at 0 instead of going negative.
        Drag(P(360 - 200 - 50, 640));
        Drag(P(360 - 200 - 60, 640));
        Release(P(360 - 200 - 60, 640));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Scrollbar_assignment_always_reports_once_and_silent_sets_never()
    {
        var rt = Box(canvas.GameObject, "Bar", 300, 30);
        var bar = rt.GameObject.AddComponent<Scrollbar>();
        var seen = new List<float>();
        bar.OnValueChanged.Add(seen.Add);
        // Unlike the slider, a scrollbar reports an assignment that doesn't change the value, so
        // two equal sets give two entries.
        bar.Value = 0.5f;
        bar.Value = 0.5f;
        bar.SetSilently(0.2f);
        Assert.Equal([0.5f, 0.5f], seen);
        Assert.Equal(0.2f, bar.Value);
    }

    /// <summary>
    /// Builds a field with a label and a placeholder as children and hands both to it. With
    /// maxLength left at 0 the field does not cut text, which the numeric and password test relies
    /// on.
    /// </summary>
    InputField NewField(int maxLength = 0, InputContentType type = InputContentType.Standard)
    {
        var rt = Box(canvas.GameObject, "Field", 300, 60);
        rt.GameObject.AddComponent<Image>();
        var label = GameObject.CreateUI("Text", rt.GameObject).AddComponent<Text>();
        var placeholder = GameObject.CreateUI("Placeholder", rt.GameObject).AddComponent<Text>();
        placeholder.Value = "Name";
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.MaxLength = maxLength;
        field.ContentType = type;
        field.SetTextWithoutNotify("");
        return field;
    }

    void Type(string s)
    {
        Input.Next(st => { foreach (var c in s) st.TypeChar(c); });
        Host.Step(1);
    }

    [Fact]
    public void Input_field_takes_typing_once_clicked_keeps_its_length_limit_and_ends_on_enter()
    {
        var field = NewField(maxLength: 5);
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);
        Type("ignored");
        Assert.Equal("", field.Text);

        Click(P(360, 640));
        Assert.True(field.IsFocused);
        Assert.Same(field.GameObject, EventSystem.Current.Selected);
        Type("Tarnwick");
        Assert.Equal("Tarnw", field.Text);
        Assert.Equal("Tarnw", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.GameObject.ActiveSelf);
        Input.Next(s => s.PressKey(Key.Backspace));
        Host.Step(1);
        Input.Next(s => s.ReleaseKey(Key.Backspace));
        Assert.Equal("Tarn", field.Text);
        Input.Next(s => s.PressKey(Key.Enter));
        Host.Step(1);
        Assert.False(field.IsFocused);
        Assert.Equal(["Tarn"], ended);
    }

    [Fact]
    public void Numeric_and_password_fields_filter_and_mask()
    {
        var field = NewField(type: InputContentType.IntegerNumber);
        EventSystem.Current.Select(field.GameObject);
        // A minus is accepted only as the first character, so the letter, the point and the
        // trailing minus are dropped: -12a.3- becomes -123.
        Type("-12a.3-");
        Assert.Equal("-123", field.Text);
        field.ContentType = InputContentType.Password;
        field.Text = "secret";
        Assert.Equal("******", field.TextComponent!.Value);
        EventSystem.Current.Select(null);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Page_strip_snaps_to_the_nearest_page_and_a_quick_swipe_turns_one()
    {
        var strip = Box(canvas.GameObject, "Strip", 400, 200);
        strip.GameObject.AddComponent<Image>();
        strip.GameObject.AddComponent<ClipMask>();
        var content = GameObject.CreateUI("Content", strip.GameObject).RectTransform!;
        for (var i = 0; i < 3; i++) GameObject.CreateUI($"Page{i}", content.GameObject).AddComponent<Image>();
        var snap = strip.GameObject.AddComponent<ScrollSnap>();
        snap.Content = content;
        var pages = new List<int>();
        snap.OnPageChanged.Add(pages.Add);
        Host.Step(1);
        Assert.Equal(3, snap.PageCount);

        // A slow drag of 150 (under half a page) snaps back.
        Press(P(500, 640));
        // Fifteen moves of 10 units cover 150, short of the 200 that make half a page. The flick
        // below covers even less, 60, but in two moves of 30: its pace turns the page, not its
        // distance.
        for (var x = 490; x >= 350; x -= 10) Drag(P(x, 640));
        Release(P(350, 640));
        Host.Step(60);
        Assert.Equal(0, snap.CurrentPage);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);

        // A quick 60-unit flick turns the page.
        Press(P(500, 640));
        Drag(P(470, 640));
        Drag(P(440, 640));
        Release(P(440, 640));
        Host.Step(60);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(-400f, content.AnchoredPosition.X, 1);
        Assert.Equal([1], pages);

        // Going to page 2 without notice and then hiding that page leaves two pages, so Refresh
        // pulls the current index back to 1. Neither step reports, which is why the list still
        // holds just the swipe.
        snap.GoToPage(2, notify: false);
        content.GameObject.GetChild(2).SetActive(false);
        snap.Refresh();
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal([1], pages);
    }

    [Fact]
    public void An_outline_draws_the_label_four_more_times_behind_it_while_enabled()
    {
        var label = Box(canvas.GameObject, "Name", 200, 40).GameObject.AddComponent<Text>();
        label.Value = "Tag";
        var outline = label.GameObject.AddComponent<TextOutline>();
        Host.Step(1);
        var texts = Host.DrawList.Commands.ToArray().Where(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.Text).ToArray();
        // Four copies plus the label make five text commands. Later commands are drawn over
        // earlier ones, so the label must come last to stay on top of its copies.
        Assert.Equal(5, texts.Length);
        Assert.Equal(outline.EffectColor, texts[0].Color);
        Assert.Equal(label.Color, texts[^1].Color);
        outline.Enabled = false;
        Host.Step(1);
        Assert.Equal(1, Host.DrawList.Commands.ToArray().Count(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.Text));
    }

    [Fact]
    public void Screen_points_convert_to_the_canvas_space_about_its_centre()
    {
        var rt = Box(canvas.GameObject, "Joystick", 200, 200);
        Host.Step(1);
        // The point is 100 right of the canvas centre and 100 below it, and the result is measured
        // from that centre with y up, hence (100, -100).
        Assert.True(Ui.ScreenToWorldInRect(rt, P(460, 540), null, out var world));
        Assert.Equal(new Vector3(100, -100, 0), world);
    }

    /// <summary>
    /// On the 200 × 100 box, 0.6 across gives 0.6 × 200 = 120 wide at full height, and 0.25 upwards
    /// gives 0.25 × 100 = 25 high at full width.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.6f, 120f, 100f)]
    [InlineData(FillMethod.Vertical, 0.25f, 200f, 25f)]
    public void Linear_fills_draw_the_filled_share_of_the_rect(FillMethod method, float fill, float width, float height)
    {
        var image = Box(canvas.GameObject, "Bar", 200, 100).GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.Fill = fill;
        Host.Step(1);
        var r = Host.DrawList.Commands[0].Rect;
        Assert.Equal(width, r.Width, 3);
        Assert.Equal(height, r.Height, 3);
        Assert.Equal(1280 - 640 + 50, r.Bottom, 3); // both grow from the bottom-left corner
        // Not-a-number is stored as 0, so it cannot spread into the size of the drawn rect.
        image.Fill = float.NaN;
        Assert.Equal(0f, image.Fill);
    }

    [Fact]
    public void A_radial_fill_of_one_half_draws_the_two_right_quarters()
    {
        var image = Box(canvas.GameObject, "Icon", 100, 100).GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.Fill = 0.5f;
        Host.Step(1);
        var clips = Host.DrawList.Commands.ToArray().Where(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.PushClip).Select(c => c.Rect).ToArray();
        Assert.Equal(2, clips.Length);
        // The image spans 310 to 410, so clips that start at 360 and measure 50 × 50 are its right
        // quarters. Their y differs and is left out.
        Assert.All(clips, c => Assert.Equal((360f, 50f, 50f), (c.X, c.Width, c.Height)));
        image.Fill = 0.6f; // into the third quarter: strips along the sweep
        Host.Step(1);
        Assert.True(Host.DrawList.Commands.ToArray().Count(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.PushClip) > 3);
    }

    [Fact]
    public void Grayscale_effect_greys_the_image_while_enabled()
    {
        var rt = Box(canvas.GameObject, "Icon", 50, 50);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0);
        var effect = rt.GameObject.AddComponent<GrayscaleEffect>();
        Host.Step(1);
        var c = Host.DrawList.Commands[0].Color;
        Assert.Equal(c.R, c.G, 4);
        effect.Enabled = false;
        effect.Apply();
        Host.Step(1);
        Assert.Equal(new Color(1, 0, 0), Host.DrawList.Commands[0].Color);
    }

    [Fact]
    public void A_grey_sprite_is_drawn_from_a_desaturated_copy_of_its_picture()
    {
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128 };
        var texture = new global::Tarnwick.Platform.Render.ColorTexture(2, 1, "rg", pixels);
        var rt = Box(canvas.GameObject, "Icon", 50, 50);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = global::Tarnwick.Platform.Render.Sprite.FromTexture(texture);
        rt.GameObject.AddComponent<GrayscaleEffect>();
        Host.Step(1);
        var drawn = Assert.IsType<global::Tarnwick.Platform.Render.ColorTexture>(Host.DrawList.Commands[0].Image);
        Assert.NotSame(texture, drawn);
        // Grey comes from weighted channels: 0.299 × 255 is about 76 for red, and 0.587 × 255 is
        // about 150 for green. Alpha passes through unchanged.
        Assert.Equal(new byte[] { 76, 76, 76, 255, 150, 150, 150, 128 }, drawn.Pixels);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 128 }, texture.Pixels);
    }
}
