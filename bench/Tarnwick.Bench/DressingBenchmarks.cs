using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Dressing;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// One steady headless frame with the dressing panel's skin tab open and its preview walking on the skin stage,
/// against the same frame with the preview hidden (the stage switched off). The goal is no allocation in either. The
/// preview's picture is rasterised only when read: a headless frame shows nobody it, the window reads it at its upload
/// every frame it changed (<see cref="SteadyFrameWithThePreviewUploaded"/>).
/// </summary>
[MemoryDiagnoser]
public class DressingBenchmarks
{
    PlatformHost host = null!;
    SkinView view = null!;

    void Step() => host.Step(1);

    [GlobalSetup]
    public void Setup()
    {
        host = BenchTables.StartHost();
        GameConfig.ReadConfigTable();
        SkinManager.Instance.SetOwnedSkins([12002], []);
        var manager = BenchTables.StartUi(host);
        manager.Open(PanelId.CharacterSkin, new HomeMember(12));
        var panel = (Panel_CharacterSetting)manager.GetPanel(PanelId.CharacterSkin);
        while (panel.State != PanelState.Opened) Step();
        view = panel.skinView!;
        view.SelectAdjacent(previous: false);
        for (var i = 0; i < 60; i++) Step();
    }

    /// <summary>One frame with the skin tab open, the selected skin walking on the preview stage.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrameWithThePreview()
    {
        if (!view.previewStage!.IsOn) view.previewStage.SwitchOn();
        Step();
    }

    /// <summary>The same frame with the preview's picture read afterwards, as the window's upload reads it.</summary>
    [Benchmark]
    public byte SteadyFrameWithThePreviewUploaded()
    {
        if (!view.previewStage!.IsOn) view.previewStage.SwitchOn();
        Step();
        return ((ColorTexture)view.previewStage.image!.Texture!).Pixels[0];
    }

    /// <summary>The same panel with the preview stage switched off.</summary>
    [Benchmark]
    public void SteadyFrameWithThePreviewHidden()
    {
        if (view.previewStage!.IsOn) view.previewStage.SwitchOff();
        Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
