using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The shops beside the other panels: the coin shop opened over a generated catalogue of 1,000 products (against a
/// plain loop that prices every row), and one steady headless frame with the character window open, its model
/// animating on the preview stage, against the same frame with the stage empty.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    const int Products = 1000;

    PlatformHost host = null!;
    UIManager manager = null!;
    string? content;
    Panel_Shop? shop;
    Panel_ShopChaCheckWindow? window;
    List<ShopCatalog> rows = [];

    void Step() => host.Step(1);

    /// <summary>A copy of the shipped content whose shop table holds 1,000 products on sale now.</summary>
    static string Catalogue()
    {
        var root = Path.Combine(Path.GetTempPath(), "tarnwick-shop-bench-" + Environment.ProcessId);
        CopyTree(Repo.Content(), root);
        var table = Path.Combine(root, "Global", "Table", "Shop.csv");
        var text = new System.Text.StringBuilder("ID,Type,Item,Count,Sort,Cost,Sales,New,Visible,StartTime,EndTime\n");
        for (var i = 1; i <= Products; i++)
            text.Append(i).Append(i % 3 == 0 ? ",1," : ",2,").Append(i % 3 == 0 ? 3 : 21).Append(",1,").Append(i).Append(",50,0,0,1,1704067200000,1893456000000\n");
        File.WriteAllText(table, text.ToString());
        // The timed prices name products of the sample table; the generated one holds them too.
        return root;
    }

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
    }

    void SetupHost(string root)
    {
        Log.ConsoleEnabled = false;
        host = GameModule.CreateHost(new HostOptions { ContentRoot = root });
        Localization.Instance.LoadLanguage(1);
        BenchTables.Load(Step);
        TimeStamp.SetLobbyServerTime(new DateTimeOffset(2027, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        PlayerProfile.Instance.ownedCharacters = [1, 2, 7, 12];
        WalletManager.Instance.SetCoins(500);
        manager = GameUi.CreateRoot(host);
        while (!manager.IsReady) Step();
    }

    [GlobalSetup(Targets = [nameof(OpenShopOverTheCatalogue), nameof(PriceEveryRow)])]
    public void SetupShop()
    {
        content = Catalogue();
        SetupHost(content);
        shop = (Panel_Shop)manager.GetPanel(PanelId.Shop);
        rows = WalletManager.Instance.ShopProducts();
        OpenShopOverTheCatalogue();
    }

    /// <summary>Opening the coin shop (its three sections built over the 1,000 products) and closing it again.</summary>
    [Benchmark]
    public int OpenShopOverTheCatalogue()
    {
        manager.Open(PanelId.Shop, new ShopArgs());
        var frames = 0;
        for (; shop!.State != PanelState.Opened; frames++) Step();
        manager.Close(PanelId.Shop);
        for (; !manager.IsFullyClosed(PanelId.Shop); frames++) Step();
        return frames + shop.itemRows.Count;
    }

    /// <summary>The floor: what pricing every row of the catalogue costs without any view.</summary>
    [Benchmark(Baseline = true)]
    public int PriceEveryRow()
    {
        var sum = 0;
        foreach (var row in rows)
            if (row.IsAvailable()) sum += row.GetPrice();
        return sum;
    }

    [GlobalSetup(Targets = [nameof(SteadyFrameWithTheModel), nameof(SteadyFrameWithoutTheModel)])]
    public void SetupWindow()
    {
        SetupHost(Repo.Content());
        manager.Open(PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(GameTables.Instance.Shop!.GetRow(1), () => { }));
        window = (Panel_ShopChaCheckWindow)manager.GetPanel(PanelId.ShopCharacterCheck);
        while (window.State != PanelState.Opened) Step();
        for (var i = 0; i < 60; i++) Step();
    }

    /// <summary>One frame with the character window open, its model walking on the preview stage.</summary>
    [Benchmark]
    public void SteadyFrameWithTheModel()
    {
        if (window!.stage!.Model is null) window.stage.Show("Character/Character_003", "F_walk");
        Step();
    }

    /// <summary>The same frame with the preview stage empty.</summary>
    [Benchmark]
    public void SteadyFrameWithoutTheModel()
    {
        if (window!.stage!.Model is not null) window.stage.RemoveModel();
        Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (content is not null) Directory.Delete(content, recursive: true);
    }
}
