using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// One steady headless frame at 720 × 1280 with the shop's character window open, its model walking on the preview
/// stage, against the same frame with the stage empty. The stage's picture is rasterised only when read: a headless
/// frame shows nobody it, the window reads it at its upload every frame it changed
/// (<see cref="SteadyFrameWithTheModelUploaded"/>). The coin shop over a large catalogue is in
/// <see cref="ShopCatalogueBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    PlatformHost host = null!;
    Panel_ShopChaCheckWindow? window;

    /// <summary>A headless host at 720 × 1280 over <paramref name="root"/> with the sample player and the panel manager ready.</summary>
    internal static (PlatformHost Host, UIManager Manager) CreateHost(string root)
    {
        var host = BenchTables.StartHost(new HostOptions { ContentRoot = root, Render = new HeadlessRenderBackend(720, 1280) });
        TimeStamp.SetLobbyServerTime(new DateTimeOffset(2027, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        PlayerProfile.Instance.ownedCharacters = [1, 2, 7, 12];
        WalletManager.Instance.SetCoins(500);
        var manager = BenchTables.StartUi(host);
        return (host, manager);
    }

    void SetupWindow()
    {
        UIManager manager;
        (host, manager) = CreateHost(Repo.Content());
        manager.Open(PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(GameTables.Instance.Shop!.GetRow(1), () => { }));
        window = (Panel_ShopChaCheckWindow)manager.GetPanel(PanelId.ShopCharacterCheck);
        while (window.State != PanelState.Opened) host.Step(1);
    }

    /// <summary>The window as it opens: character 3 walking on the stage, a second of frames behind it.</summary>
    [GlobalSetup(Targets = [nameof(SteadyFrameWithTheModel), nameof(SteadyFrameWithTheModelUploaded)])]
    public void SetupWithTheModel()
    {
        SetupWindow();
        if (window!.stage?.Model is null) throw new InvalidOperationException("the character window shows no model");
        for (var i = 0; i < 60; i++) host.Step(1);
    }

    [GlobalSetup(Target = nameof(SteadyFrameWithoutTheModel))]
    public void SetupWithoutTheModel()
    {
        SetupWindow();
        window!.stage!.RemoveModel();
        for (var i = 0; i < 60; i++) host.Step(1);
    }

    /// <summary>One frame with the character window open, its model walking on the preview stage.</summary>
    [Benchmark]
    public void SteadyFrameWithTheModel() => host.Step(1);

    /// <summary>The same frame with the stage's picture read afterwards, as the window's upload reads it.</summary>
    [Benchmark]
    public byte SteadyFrameWithTheModelUploaded()
    {
        host.Step(1);
        return ((ColorTexture)window!.stage!.image!.Texture!).Pixels[0];
    }

    /// <summary>The same frame with the preview stage empty.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrameWithoutTheModel() => host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
