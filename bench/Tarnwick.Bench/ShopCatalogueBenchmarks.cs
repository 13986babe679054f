using BenchmarkDotNet.Attributes;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The coin shop over a generated catalogue of 1,000 products on sale: the frame that opens it (its three sections
/// built, laid out and drawn), against a plain loop that prices every row. One opening per iteration; the shop is
/// closed again between iterations.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ShopCatalogueBenchmarks
{
    const int Products = 1000;

    PlatformHost host = null!;
    UIManager manager = null!;
    string? content;
    Panel_Shop? shop;
    List<ShopCatalog> rows = [];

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
        return root;
    }

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
    }

    [GlobalSetup]
    public void Setup()
    {
        content = Catalogue();
        (host, manager) = ShopBenchmarks.CreateHost(content);
        shop = (Panel_Shop)manager.GetPanel(PanelId.Shop);
        rows = WalletManager.Instance.ShopProducts();
        // A first opening makes the 1,000 row views; later ones refill them. The openings before the measured ones let
        // the runtime finish compiling the opening's code, as it has after a few openings in a running game (with one
        // opening an iteration, the job's few warm-up iterations alone leave it half compiled).
        for (var i = 0; i < 40; i++)
        {
            OpenShopOverTheCatalogue();
            CloseShop();
        }

        Thread.Sleep(500);
    }

    /// <summary>The frame the coin shop opens in: its sections built over the 1,000 products, laid out and drawn.</summary>
    [Benchmark]
    public int OpenShopOverTheCatalogue()
    {
        manager.Open(PanelId.Shop, new ShopArgs());
        host.Step(1);
        return shop!.itemRows.Count + shop.characterRows.Count;
    }

    [IterationCleanup(Target = nameof(OpenShopOverTheCatalogue))]
    public void CloseShop()
    {
        manager.Close(PanelId.Shop);
        while (!manager.IsFullyClosed(PanelId.Shop)) host.Step(1);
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

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (content is not null) Directory.Delete(content, recursive: true);
    }
}
