using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using RColor = Raylib_cs.Color;
using Texture = Tarnwick.Platform.Render.Texture;
using TextureFilter = Tarnwick.Platform.Render.TextureFilter;
using Font = Tarnwick.Platform.Render.Text.Font;

namespace Tarnwick.Platform.Raylib;

/// <summary>
/// The game window: draws each frame's draw list with Raylib (textures, glyph pages of the shipped font,
/// scissor clips for masks) and feeds mouse and keyboard into the platform's input state. The window
/// opens portrait (540 × 960 by default), resizable, capped at the host's target frame rate.
/// </summary>
public sealed class RaylibWindow : IRenderBackend, IInputBackend, IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> textures = [];
    private readonly Stack<RectF> clips = new();
    private readonly FontMetrics? metrics;
    private readonly DrawList last = new();
    private byte[] convert = [];
    private bool open;
    private bool everFocused;
    private readonly X11ButtonEvents? buttonEvents;
    private readonly ShortPressRecovery[] shortPresses = [new(), new(), new()];
    private readonly Action<int, bool> onButtonEvent;
    private readonly HashSet<KeyboardKey> queuedKeys = [];
    private bool watchingButtons;

    public RaylibWindow(int width, int height, string title, Font? font, int targetFps = 60)
    {
        // Raylib carries on past a display it could not open and then faults in native code: the X server is
        // reached first, on a connection of ours that stays open while Raylib opens its own.
        var display = X11Display.Connect();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            if (display != IntPtr.Zero)
            {
                _ = X11Display.XCloseDisplay(display);
            }
            throw new InvalidOperationException("the window did not open (no display?)");
        }
        open = true;
        // Escape belongs to the game (back buttons), not to closing the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(targetFps);
        onButtonEvent = OnButtonEvent;
        buttonEvents = display != IntPtr.Zero ? X11ButtonEvents.TryWatch(display) : null;
        if (font != null)
        {
            metrics = new FontMetrics(font);
            Fonts = metrics;
        }
        else
        {
            Fonts = new ApproximateFontMetrics();
        }
    }

    public int Width => Raylib_cs.Raylib.GetScreenWidth();
    public int Height => Raylib_cs.Raylib.GetScreenHeight();
    public IFontMetrics Fonts { get; }
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();
    public Core.Color Background { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>Minimised, or focus lost after having had it (a window under a bare X server may never get focus).</summary>
    public bool ShouldPause
    {
        get
        {
            bool focused = Raylib_cs.Raylib.IsWindowFocused();
            everFocused |= focused;
            return Raylib_cs.Raylib.IsWindowMinimized() || (everFocused && !focused);
        }
    }

    /// <summary>
    /// Runs the host's frames until the window closes, the game asks to quit or <paramref name="maxFrames"/> frames
    /// have run (0: no limit), following the host's target frame rate and pausing it while minimised or unfocused.
    /// </summary>
    public void Run(PlatformHost host, int maxFrames = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        int fps = -1;
        while (!CloseRequested && !host.App.QuitRequested)
        {
            if (host.App.TargetFrameRate != fps)
            {
                fps = host.App.TargetFrameRate;
                Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, fps));
            }
            host.SetPaused(ShouldPause);
            host.RunFrame();
            if (maxFrames > 0 && host.Time.FrameCount >= maxFrames)
            {
                break;
            }
        }
    }

    public void Present(DrawList list)
    {
        last.Clear();
        foreach (ref readonly var c in list.Commands)
        {
            last.Add(c.Kind) = c;
        }
        DrawFrame(last);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Draws the last frame again and reads it back from the screen before it is shown.</summary>
    public void SaveScreenshot(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }
        DrawFrame(last);
        // Raylib batches draws until the frame ends; flush them so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, path))
            {
                throw new IOException($"could not write {path}");
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rasterises new glyphs and uploads changed textures before drawing starts, so no texture is created
    /// or rewritten in the middle of Raylib's batch.
    /// </summary>
    private void PrepareTextures(DrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Text && metrics != null && !string.IsNullOrEmpty(c.Text))
            {
                int rasterSize = Math.Clamp((int)MathF.Round(c.FontSize), 1, Font.MaxRasterSize);
                foreach (var rune in c.Text.EnumerateRunes())
                {
                    metrics.Font.GetGlyph(rune.Value, rasterSize);
                }
            }
            else if (c.Kind == DrawKind.Image && ImageSource.TryResolve(c.Image, c.Source, out var texture, out _))
            {
                Upload(texture);
            }
        }
        if (metrics != null)
        {
            foreach (var page in metrics.Font.Atlas.Pages)
            {
                Upload(page);
            }
        }
    }

    private void DrawFrame(DrawList list)
    {
        PrepareTextures(list);
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRay(Background));
        clips.Clear();
        foreach (ref readonly var c in list.Commands)
        {
            Draw(c);
        }
        if (clips.Count > 0)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    private void Draw(in DrawCommand c)
    {
        var r = c.Rect;
        var color = ToRay(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                if (c.Radius > 0.5f && r.Width > 0 && r.Height > 0)
                {
                    float roundness = Math.Clamp(c.Radius / (MathF.Min(r.Width, r.Height) / 2f), 0f, 1f);
                    Raylib_cs.Raylib.DrawRectangleRounded(ToRay(r), roundness, 8, color);
                }
                else
                {
                    Raylib_cs.Raylib.DrawRectangleRec(ToRay(r), color);
                }
                break;
            case DrawKind.RectOutline:
                Raylib_cs.Raylib.DrawRectangleLinesEx(ToRay(r), MathF.Max(1f, c.Radius), color);
                break;
            case DrawKind.Text:
                DrawText(c, color);
                break;
            case DrawKind.Image:
                DrawImage(c, color);
                break;
            case DrawKind.PushClip:
            {
                var clip = clips.Count > 0 ? clips.Peek().Intersect(r) : r;
                clips.Push(clip);
                Scissor(clip);
                break;
            }
            case DrawKind.PopClip:
                if (clips.Count > 0)
                {
                    clips.Pop();
                }
                Raylib_cs.Raylib.EndScissorMode();
                if (clips.Count > 0)
                {
                    Scissor(clips.Peek());
                }
                break;
        }
    }

    private static void Scissor(RectF clip) =>
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Round(clip.X), (int)MathF.Round(clip.Y), (int)MathF.Round(clip.Width), (int)MathF.Round(clip.Height));

    private void DrawText(in DrawCommand c, RColor color)
    {
        if (metrics == null || string.IsNullOrEmpty(c.Text) || c.FontSize <= 0)
        {
            return;
        }
        var font = metrics.Font;
        float size = c.FontSize;
        int rasterSize = Math.Clamp((int)MathF.Round(size), 1, Font.MaxRasterSize);
        float scale = size / rasterSize;
        float baseline = c.Rect.Y + metrics.Baseline(size);
        float pen = c.Rect.X;
        bool exact = MathF.Abs(scale - 1f) < 0.02f;
        foreach (var rune in c.Text.EnumerateRunes())
        {
            var glyph = font.GetGlyph(rune.Value, rasterSize);
            if (!glyph.IsEmpty)
            {
                var gpu = Upload(glyph.Page!);
                var src = new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
                var dst = exact
                    ? new Rectangle(MathF.Round(pen) + glyph.OffsetX, MathF.Round(baseline) + glyph.OffsetY, glyph.Width, glyph.Height)
                    : new Rectangle(pen + glyph.OffsetX * scale, baseline + glyph.OffsetY * scale, glyph.Width * scale, glyph.Height * scale);
                Raylib_cs.Raylib.DrawTexturePro(gpu, src, dst, Vector2.Zero, 0f, color);
            }
            pen += font.Advance(rune.Value, size);
        }
    }

    private void DrawImage(in DrawCommand c, RColor color)
    {
        if (!ImageSource.TryResolve(c.Image, c.Source, out var texture, out var source))
        {
            return;
        }
        var gpu = Upload(texture);
        var r = c.Rect;
        // Raylib flips by negative source sizes and rotates about the origin given in destination units.
        var src = new Rectangle(source.X, source.Y, c.FlipX ? -source.Width : source.Width, c.FlipY ? -source.Height : source.Height);
        var dst = new Rectangle(r.X + r.Width / 2f, r.Y + r.Height / 2f, r.Width, r.Height);
        Raylib_cs.Raylib.DrawTexturePro(gpu, src, dst, new Vector2(r.Width / 2f, r.Height / 2f), c.Rotation, color);
    }

    private Texture2D Upload(Texture texture)
    {
        if (textures.TryGetValue(texture, out var known) && known.Version == texture.Version)
        {
            return known.Gpu;
        }
        Texture2D gpu;
        if (known.Gpu.Id != 0)
        {
            gpu = known.Gpu;
        }
        else
        {
            var image = Raylib_cs.Raylib.GenImageColor(texture.Width, texture.Height, new RColor(0, 0, 0, 0));
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        switch (texture)
        {
            case ColorTexture color:
                Raylib_cs.Raylib.UpdateTexture(gpu, color.Pixels);
                break;
            case AlphaTexture alpha when known.Gpu.Id != 0 && alpha.TakeChangedRows(out var top, out var rows) && rows < alpha.Height:
            {
                // Only the rows written since the last upload go to the GPU (the small map's fog changes a few cells).
                int first = top * alpha.Width, n = rows * alpha.Width;
                if (convert.Length < n * 4)
                {
                    convert = new byte[n * 4];
                }
                for (int i = 0; i < n; i++)
                {
                    convert[i * 4] = 255;
                    convert[i * 4 + 1] = 255;
                    convert[i * 4 + 2] = 255;
                    convert[i * 4 + 3] = alpha.Pixels[first + i];
                }
                Raylib_cs.Raylib.UpdateTextureRec(gpu, new Rectangle(0, top, alpha.Width, rows), new ReadOnlySpan<byte>(convert, 0, n * 4));
                break;
            }
            case AlphaTexture alpha:
            {
                // Alpha pages become white RGBA so the tint gives the colour, as in the software renderer.
                alpha.TakeChangedRows(out _, out _);
                int n = alpha.Pixels.Length;
                if (convert.Length < n * 4)
                {
                    convert = new byte[n * 4];
                }
                for (int i = 0; i < n; i++)
                {
                    convert[i * 4] = 255;
                    convert[i * 4 + 1] = 255;
                    convert[i * 4 + 2] = 255;
                    convert[i * 4 + 3] = alpha.Pixels[i];
                }
                Raylib_cs.Raylib.UpdateTexture(gpu, convert.AsSpan(0, n * 4));
                break;
            }
        }
        textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Mouse as pointer 0 (origin lower left, y up), right button 1, wheel, keys and typed characters.</summary>
    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        state.SetPointer(new Vector2(mouse.X, Height - mouse.Y));
        // Raw button events come from every window: only those over this one, while it has the focus, count.
        watchingButtons = Raylib_cs.Raylib.IsWindowFocused() && Raylib_cs.Raylib.IsCursorOnScreen();
        buttonEvents?.Drain(onButtonEvent);
        PollButton(state, 0, MouseButton.Left);
        PollButton(state, 1, MouseButton.Right);
        PollButton(state, 2, MouseButton.Middle);
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            state.Scroll(wheel);
        }
        // A key pressed and released between two frames is only in the queue of presses: it counts as down for
        // this frame and is released on the next.
        queuedKeys.Clear();
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
            queuedKeys.Add((KeyboardKey)k);
        }
        foreach (var (key, ray) in KeyMap)
        {
            if (Raylib_cs.Raylib.IsKeyDown(ray) || queuedKeys.Contains(ray))
            {
                state.PressKey(key);
            }
            else
            {
                state.ReleaseKey(key);
            }
        }
        for (int ch = Raylib_cs.Raylib.GetCharPressed(); ch != 0; ch = Raylib_cs.Raylib.GetCharPressed())
        {
            foreach (char c in char.ConvertFromUtf32(ch))
            {
                state.TypeChar(c);
            }
        }
    }

    private void OnButtonEvent(int button, bool pressed)
    {
        if (!watchingButtons) return;
        if (pressed) shortPresses[button].RawPress();
        else shortPresses[button].RawRelease();
    }

    private void PollButton(InputState state, int index, MouseButton button)
    {
        if (shortPresses[index].Poll(Raylib_cs.Raylib.IsMouseButtonDown(button)))
        {
            state.Press(index);
        }
        else
        {
            state.Release(index);
        }
    }

    private static readonly (Key Key, KeyboardKey Ray)[] KeyMap =
    [
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace), (Key.Escape, KeyboardKey.Escape),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
    ];

    private static RColor ToRay(Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    private static Rectangle ToRay(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        foreach (var (gpu, _) in textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(gpu);
        }
        textures.Clear();
        buttonEvents?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        open = false;
    }
}
