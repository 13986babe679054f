using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.Inventory;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The storage panel on its facilities page with 200 owned facilities, over the shipped content and the whole panel
/// manager: one open-and-close cycle (both sequences to their end), and one steady headless frame with it open; and
/// the home's care screens: the eating screen opened over 200 products, and a steady frame with the character list of
/// 12 members open.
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
        host = BenchTables.StartHost();
        int[] kinds = [101, 103, 104, 105, 106, 107, 108, 201];
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = [.. Enumerable.Range(0, 200).Select(i => kinds[i % kinds.Length])] }, 200);
        manager = BenchTables.StartUi(host);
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
    public void Cleanup()
    {
        host.Dispose();
        if (careContent is not null) Directory.Delete(careContent, recursive: true);
    }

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

    // ---- the home's care screens: the eating panel over 200 products, the character list of 12 members

    Panel_CharacterEat? eat;
    HomeMember? fed;
    string? careContent;

    /// <summary>A copy of the shipped content whose product table holds 200 more products that every member may eat.</summary>
    static string CareContent()
    {
        var root = Path.Combine(Path.GetTempPath(), "tarnwick-care-bench-" + Environment.ProcessId);
        CopyTree(Repo.Content(), root);
        var table = Path.Combine(root, "Global", "Table", "Production.csv");
        var rows = new System.Text.StringBuilder(File.ReadAllText(table).TrimEnd('\n', '\r'));
        for (var i = 0; i < 200; i++) rows.Append('\n').Append(1000 + i).Append(",1,").Append(1000 + i).Append(",1,,,1,1,,21,1,0,0,0,0");
        File.WriteAllText(table, rows.Append('\n').ToString());
        return root;
    }

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
    }

    void SetupCare(int members, string? content = null)
    {
        host = BenchTables.StartHost(new HostOptions { ContentRoot = content ?? Repo.Content() });
        GameConfig.ReadConfigTable();
        int[] ids = [1, 2, 3, 4, 7, 8, 10, 11, 12, 15, 16, 18];
        HomeMemberManager.Instance.SetMembers([.. ids.Take(members).Select(id => new HomeMemberRecord { characterId = id, food = 250, water = 300, mental = 400 })], null);
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [21] = 30, [22] = 30, [1] = 3 });
        manager = BenchTables.StartUi(host);
        fed = HomeMemberManager.Instance.AllMembers()[0];
    }

    [GlobalSetup(Target = nameof(OpenAndCloseEating))]
    public void SetupEating()
    {
        careContent = CareContent();
        SetupCare(3, careContent);
        eat = (Panel_CharacterEat)manager.GetPanel(PanelId.Eat);
        OpenAndCloseEating();
    }

    /// <summary>Opening the eating screen on a member who may eat every one of the 200 products, and closing it again.</summary>
    [Benchmark]
    public int OpenAndCloseEating()
    {
        manager.Open(PanelId.Eat, fed);
        var frames = 0;
        for (; eat!.State != PanelState.Opened; frames++) Step();
        manager.Close(PanelId.Eat);
        for (; !manager.IsFullyClosed(PanelId.Eat); frames++) Step();
        return frames + eat.productCount;
    }

    [GlobalSetup(Target = nameof(SteadyFrameWithCharacterListOpen))]
    public void SetupCharacterList()
    {
        SetupCare(12);
        manager.Open(PanelId.Character, fed);
        while (manager.GetPanel(PanelId.Character).State != PanelState.Opened) Step();
        for (var i = 0; i < 60; i++) Step();
    }

    /// <summary>One headless frame with the character list of 12 members open, its bars settled.</summary>
    [Benchmark]
    public void SteadyFrameWithCharacterListOpen() => Step();
}
