using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Bench;

/// <summary>
/// One headless UI frame of a canvas with 500 widgets (panels, images, labels, buttons, toggles, a slider and
/// a scroll list in a layout group): layout, the pointer raycast and dispatch, and the draw-list build.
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
        canvasObject.Add<Canvas>();
        canvasObject.Add<CanvasScaler>();
        canvasObject.Add<UiRaycaster>();
        var widgets = 0;
        for (var panel = 0; panel < 10 && widgets < 500; panel++)
        {
            var p = GameObject.CreateUI("Panel" + panel, canvasObject);
            var prt = p.RectTransform!;
            prt.AnchorMin = new Vector2(0, 1f - (panel + 1) / 10f);
            prt.AnchorMax = new Vector2(1, 1f - panel / 10f);
            prt.SizeDelta = new Vector2(-20, -10);
            p.Add<Image>().Color = new Color(0.2f, 0.25f, 0.3f);
            p.Add<CanvasGroup>().Alpha = 0.95f;
            var group = p.Add<HorizontalLayoutGroup>();
            group.Spacing = 4;
            widgets += 1;
            for (var i = 0; i < 49 && widgets < 500; i++, widgets++)
            {
                var w = GameObject.CreateUI($"W{panel}_{i}", p);
                w.RectTransform!.SizeDelta = new Vector2(12, 100);
                switch (i % 4)
                {
                    case 0:
                        w.Add<Image>();
                        w.Add<Button>();
                        break;
                    case 1:
                        var t = w.Add<Text>();
                        t.Value = "Label " + i;
                        t.FontSize = 12;
                        break;
                    case 2:
                        w.Add<Image>().Color = Color.Yellow;
                        w.Add<Toggle>();
                        break;
                    default:
                        var rich = w.Add<Text>();
                        rich.RichText = true;
                        rich.Value = "<color=red>7</color>/9";
                        break;
                }
            }
        }

        Frame();
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        host.Input.SetPointer(new Vector2(300, 700));
        ui.Events.Run(host); // layout, raycast, hover and press dispatch
        ui.LayoutAll();
        list.Clear();
        ui.BuildDrawList(list);
        return list.Count;
    }
}
