/*
 * Times the UI work of one frame by driving the UI system directly instead of stepping the host.
 * Setup builds one canvas of nine stacked panels and a scroll list, then runs the benchmark body
 * twice to warm it up. Each run feeds the pointer, runs events and layout, and refills the one
 * draw list shared by all runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Bench;

/// <summary>
/// One headless UI frame of a canvas with 500 widgets (panels, images, labels, buttons, toggles, a slider and
/// a masked scroll list of labels sized by a fitter): layout, the pointer raycast and dispatch, and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    PlatformHost host = null!;
    UiSystem ui = null!;
    DrawList list = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new PlatformHost();
        ui = UiSystem.For(host);
        list = new DrawList();
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<UiRaycaster>();
        // Counts panels, their children, the scroll view, its content and its rows, but not the
        // canvas; the row loop relies on it to stop at 500.
        var widgets = 0;
        for (var panel = 0; panel < 9; panel++)
        {
            var p = GameObject.CreateUI("Panel" + panel, canvasObject);
            var prt = p.RectTransform!;
            // Each panel takes a tenth of the canvas height, from the top down: panel 0 spans 0.9
            // to 1.0 and panel 8 spans 0.1 to 0.2, which leaves 0 to 0.1 for the scroll list.
            prt.AnchorMin = new Vector2(0, 1f - (panel + 1) / 10f);
            prt.AnchorMax = new Vector2(1, 1f - panel / 10f);
            // With stretched anchors a negative size delta is an inset, so the panel is 20 units
            // narrower and 10 shorter than its band.
            prt.SizeDelta = new Vector2(-20, -10);
            p.AddComponent<Image>().Color = new Color(0.2f, 0.25f, 0.3f);
            p.AddComponent<CanvasGroup>().Alpha = 0.95f;
            var group = p.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 4;
            widgets += 1;
            // A panel and its 49 children make 50 widgets, so the nine panels end at 450 and the
            // 500 limit does not cut this loop short.
            for (var i = 0; i < 49 && widgets < 500; i++, widgets++)
            {
                var w = GameObject.CreateUI($"W{panel}_{i}", p);
                w.RectTransform!.SizeDelta = new Vector2(12, 100);
                switch (i % 4)
                {
                    case 0:
                        w.AddComponent<Image>();
                        w.AddComponent<Button>();
                        break;
                    case 1:
                        var t = w.AddComponent<Text>();
                        t.Value = "Label " + i;
                        t.FontSize = 12;
                        break;
                    case 2:
                        w.AddComponent<Image>().Color = Color.Yellow;
                        w.AddComponent<Toggle>();
                        break;
                    default:
                        var rich = w.AddComponent<Text>();
                        rich.RichText = true;
                        rich.Value = "<color=red>7</color>/9";
                        break;
                }
            }
        }

        // The tenth band: a masked scroll list sized by its rows (48 labels), as the panels' lists are.
        var viewport = GameObject.CreateUI("Scroll", canvasObject);
        var vrt = viewport.RectTransform!;
        vrt.AnchorMin = Vector2.Zero;
        vrt.AnchorMax = new Vector2(1, 0.1f);
        vrt.SizeDelta = new Vector2(-20, -10);
        viewport.AddComponent<Image>();
        viewport.AddComponent<ClipMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = GameObject.CreateUI("Content", viewport).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // Anchored and pivoted at the top edge, the content grows downwards as the fitter raises
        // its height.
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlHeight = true;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.Spacing = 2;
        // The height follows from the column: the rows' preferred heights plus 47 gaps of 2
        // between 48 rows.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // The viewport and content bring the count to 452, so the loop below adds 48 rows.
        widgets += 2;
        for (var i = 0; widgets < 500; i++, widgets++)
        {
            var row = GameObject.CreateUI("Row" + i, content.GameObject).AddComponent<Text>();
            row.Value = $"Row {i} 第{i}行";
            row.FontSize = 14;
        }

        Frame();
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        // The position is the same on every call, so the pointer stays still between measured
        // frames.
        host.Input.SetPointer(new Vector2(300, 700));
        ui.Events.Run(host); // layout, raycast, hover and press dispatch
        ui.LayoutAll();
        // The list is reused between frames; without clearing, the commands of earlier frames
        // would pile up and the count would grow.
        list.Clear();
        ui.BuildDrawList(list);
        return list.Count;
    }
}
