using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Inventory;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The storage panel on its facilities page with 200 owned facilities, over the shipped content and the whole panel
/// manager: one open-and-close cycle (both sequences to their end), and one steady headless frame with it open.
/// </summary>
[MemoryDiagnoser]
public class PanelBenchmarks
{
    PlatformHost host = null!;
    UIManager manager = null!;
    Panel_Inventory storage = null!;

    [GlobalSetup(Target = nameof(OpenAndClose))]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content() });
        Localization.Instance.LoadLanguage(1);
        BenchTables.Load(Step);
        int[] kinds = [101, 103, 104, 105, 106, 107, 108, 201];
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = [.. Enumerable.Range(0, 200).Select(i => kinds[i % kinds.Length])] }, 200);
        manager = GameUi.CreateRoot(host);
        while (!manager.IsReady) Step();
        storage = (Panel_Inventory)manager.GetPanel(PanelId.Storage);
        OpenAndClose();
        storage.tabBar!.OnToggleChanged((int)InventoryPage.Facilities, true);
        OpenAndClose();
        manager.Open(PanelId.Storage);
        while (storage.State != PanelState.Opened) Step();
        for (var i = 0; i < 10; i++) Step();
        manager.Close(PanelId.Storage);
        while (!manager.IsFullyClosed(PanelId.Storage)) Step();
    }

    void Step() => host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int OpenAndClose()
    {
        manager.Open(PanelId.Storage);
        var frames = 0;
        for (; storage.State != PanelState.Opened; frames++) Step();
        manager.Close(PanelId.Storage);
        for (; !manager.IsFullyClosed(PanelId.Storage); frames++) Step();
        return frames;
    }

    [GlobalSetup(Target = nameof(SteadyFrameWithStorageOpen))]
    public void SetupOpen()
    {
        Setup();
        manager.Open(PanelId.Storage);
        while (storage.State != PanelState.Opened) Step();
        for (var i = 0; i < 10; i++) Step();
    }

    [Benchmark]
    public void SteadyFrameWithStorageOpen() => Step();
}
