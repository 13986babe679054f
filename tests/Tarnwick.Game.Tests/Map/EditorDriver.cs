/*
 * Starts the map editor scene on a given host and turns a person's actions into held input and
 * host frames. The constructor loads the scene and runs frames until the editor is ready, so the
 * other methods can rely on its panels. Clicks on UI objects and on map cells both become a screen
 * position handed to Click, which changes the shared HeldInput and runs a frame after each change.
 * Nothing happens in the editor between calls, because time passes only in Frame.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Map;
using Tarnwick.Map.Editor;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Map;

/// <summary>
/// Runs the map editor scene on a host and works it the way a person would: clicks on buttons and cells, held
/// strokes, typed names. The same script runs headless and in the real window.
/// </summary>
public sealed class EditorDriver
{
    /// <summary>
    /// The folder setting is written before the scene is loaded, so it is in place when the editor
    /// starts.
    /// </summary>
    public EditorDriver(PlatformHost host, HeldInput input, string mapFolder)
    {
        Host = host;
        Input = input;
        host.Settings.SetString(MapFolder.SettingKey, mapFolder);
        MapEditorScene.Register(host);
        host.Scenes.LoadNow(MapEditorScene.Name);
        Editor = Find("MapEditor").GetComponent<MapEditorUI>()!;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Bounded by real time and not by a number of frames; the short sleep leaves time for work
        // done outside the frame.
        while (!Editor.IsReady && watch.Elapsed < Eventually.Patience)
        {
            Frame();
            Thread.Sleep(1);
        }
        Assert.True(Editor.IsReady, "the editor did not finish starting");
        Frame();
    }

    public PlatformHost Host { get; }
    public HeldInput Input { get; }
    public MapEditorUI Editor { get; }
    public MapEditor_MainMenu Menu => Editor._mainMenu!;

    public void Frame(float seconds = 1f / 60f) => Host.RunFrame(seconds);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Searches depth first from each root of the active scene and takes the first match, so a
    /// repeated name gives the earliest. Hidden objects are found too, which lets a test check that
    /// a panel is closed.
    /// </summary>
    public GameObject Find(string name) =>
        Host.Scenes.Active.RootObjects.Select(r => r.Name == name ? r : FindIn(r, name)).FirstOrDefault(o => o is not null)
        ?? throw new InvalidOperationException("no object " + name);

    /// <summary>
    /// Looks below the root only; a child is compared before its own descendants.
    /// </summary>
    static GameObject? FindIn(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindIn(child, name) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>The centre of a UI rect on the screen (pixels, y up).</summary>
    public Vector2 ScreenOf(GameObject ui)
    {
        // The placement is in canvas units: a centre at (100, 50) with scale 2 and origin (0, 0)
        // is pixel (200, 100).
        var canvas = Editor._canvas!;
        Assert.True(canvas.TryGetPlacement(ui.RectTransform!, out var placement), ui.Name + " is not laid out");
        return canvas.Origin + placement.Rect.Center * canvas.ScaleFactor;
    }

    /// <summary>
    /// Input is polled by frame, so pointing, pressing and releasing each get their own; a press
    /// undone before the next frame would not be seen.
    /// </summary>
    public void Click(Vector2 screen)
    {
        Input.Pointer = screen;
        Frame();
        Input.Buttons[0] = true;
        Frame();
        Input.Buttons[0] = false;
        Frame();
    }

    public void ClickUi(GameObject ui)
    {
        Assert.True(ui.ActiveInHierarchy, ui.Name + " is not shown");
        Click(ScreenOf(ui));
    }

    public void ClickUi(string name) => ClickUi(Find(name));

    /// <summary>
    /// A cell's world position is its index times widthPerGrid, which the editor camera then
    /// projects to pixels.
    /// </summary>
    public Vector2 ScreenOfCell(int x, int y)
    {
        var w = GameConfig.widthPerGrid;
        var p = Editor.editorCamera!.WorldToScreenPoint(new Vector3(x * w, y * w, 0));
        return new Vector2(p.X, p.Y);
    }

    public void ClickCell(int x, int y) => Click(ScreenOfCell(x, y));

    public void Key(Key key)
    {
        Input.Keys.Add(key);
        Frame();
        Input.Keys.Remove(key);
        Frame();
    }

    /// <summary>Clicks the object list's button of a name, scrolling it into view first.</summary>
    public void PickObject(string name)
    {
        var button = Find("Map Item: " + name);
        var list = Editor._itemListPanel!;
        var content = list._itemContainerRecTrans!;
        var view = content.GameObject.Parent!.GetComponent<ScrollView>()!;
        var index = list.buttons.IndexOf(button);
        // 1 is the top of the list and 0 the bottom: the second of five buttons gives 1 - 1/4 =
        // 0.75. Max keeps a list of one button from dividing by zero.
        view.NormalizedY = 1f - index / (float)Math.Max(1, list.buttons.Count - 1);
        // The scroll has to reach the layout before the button's screen position is read.
        Frames(2);
        ClickUi(button);
        Assert.Equal(name, Editor.currentItem);
    }

    /// <summary>
    /// The click goes through the input, but the text is assigned whole and replaces what the field
    /// held.
    /// </summary>
    public void Type(string fieldName, string text)
    {
        var field = Find(fieldName).GetComponent<InputField>()!;
        ClickUi(field.GameObject);
        field.Text = text;
        Frame();
    }
}
