using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// One steady headless frame of the home: all four zone views made, zone 1 shown with its facilities and two members,
/// the main menu open over it; beside one frame of the panel manager alone with nothing open. The members' talk is
/// timed out of the run so every frame does the same work.
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    PlatformHost empty = null!;
    PlatformHost home = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        empty = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content() });
        BenchTables.Load(empty);
        var bare = GameUi.CreateRoot(empty);
        while (!bare.IsReady) empty.Step(1);
        bare.CloseAll();
        for (var i = 0; i < 60; i++) empty.Step(1);

        home = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content() });
        Localization.Instance.LoadLanguage(1);
        BenchTables.Load(home);
        var manager = GameUi.CreateRoot(home);
        while (!manager.IsReady) home.Step(1);
        manager.CloseAll();
        GameConfig.randomTalkTimeMin = GameConfig.randomTalkTimeMax = 1e9f;
        var view = HomeViewBuilder.Create();
        FacilityManager.Instance.SetLayout(new FacilityLists
        {
            builtFacilityIds = [1, 2, 3, 4, 5, 127], group1FacilityIds = [1, 2, 3, 4], group2FacilityIds = [5, 127],
        }, 100);
        HomeMemberRecord Member(int id) => new() { characterId = id, food = 400, water = 400, mental = 200 };
        HomeMemberManager.Instance.SetMembers([Member(1), Member(2), Member(12)], new BuffStateRecord());
        manager.Open(PanelId.Lobby);
        view.OnMembersDistributed();
        view.ShowArea(HomeZoneId.Zone1);
        while (view.homeViewAreas.Count < 4 || !view.IsAreaIntroDone() || manager.HasLocks) home.Step(1);
        for (var i = 0; i < 120; i++) home.Step(1);
        empty.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        home.Dispose();
        empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyUiFrame()
    {
        empty.MakeCurrent();
        empty.Step(1);
    }

    [Benchmark]
    public void SteadyHomeFrame()
    {
        home.MakeCurrent();
        home.Step(1);
    }
}
