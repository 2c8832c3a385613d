/*
 * Times three kinds of content work: parsing twelve JSON tables, saving one or four changed
 * properties, and rewriting a 1,000-row table. Setup points ConfigText at the repository's assets,
 * opens a temporary database, and prepares the Bulk table and its rows, so none of that is
 * measured. The two save benchmarks share one toggling field to keep their values changing.
 */
using BenchmarkDotNet.Attributes;
using Zylo;

namespace Belvora.Bench.Content;

/// <summary>The launch's table loads, one saved-progress property write and a whole-table rewrite of 1,000 rows.</summary>
[MemoryDiagnoser]
public class ContentBench
{
    private string folder = "";
    private DataBase db = null!;
    private SaveObject save = null!;
    private List<string[]> rows = null!;
    /// <summary>
    /// Switches between 0 and 1 on each save, so an invocation assigns a different value from the
    /// one before.
    /// </summary>
    private int flip;

    [GlobalSetup]
    public void Setup()
    {
        // Climbs from the output folder to the one holding Belvora.sln. The run has to start
        // inside the repository: without that file above it, dir ends as null and the next line
        // throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
        ConfigText.UseFolder(Path.Combine(dir!.FullName, "assets"));
        folder = Path.Combine(Path.GetTempPath(), "belvora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        db = Singeton<DataBase>.Dock;
        db.OpenFile(Path.Combine(folder, "database.db"));
        save = Model.SaveObject;
        db.CreateTable("Bulk", new[] { "ID", "Count", "Name" }, new[] { "int", "int", "string" }).Dispose();
        // Built once here so the rewrite is timed without it; row 3, for example, is "3", "21",
        // "row 3".
        rows = Enumerable.Range(0, 1000).Select(i => new[] { i.ToString(), (i * 7).ToString(), "row " + i }).ToList();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        db.CloseDB();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public int LoadLaunchTables()
    {
        // The summed row counts are returned so the parsed results are used; a table that parses
        // to null throws here instead of counting as zero.
        var n = 0;
        n += new ConfigLoader<LanguageVO>().Parse("/Language.json", out _)!.Count;
        n += new ConfigLoader<AnswerVO>().Parse("/Answer.json", out _)!.Count;
        n += new ConfigLoader<FurnitureVO>().Parse("/Shop.json", out _)!.Count;
        n += new ConfigLoader<FurnitureSpriteVO>().Parse("/Furniture.json", out _)!.Count;
        n += new ConfigLoader<VolumeLVVO>().Parse("/VolumeLV.json", out _)!.Count;
        n += new ConfigLoader<GoodVO>().Parse("/Recharge.json", out _)!.Count;
        n += new ConfigLoader<FlowerVO>().Parse("/Flower.json", out _)!.Count;
        n += new ConfigLoader<LevelVO>().Parse("/StoreLV.json", out _)!.Count;
        n += new ConfigLoader<OrderValueVO>().Parse("/Order.json", out _)!.Count;
        n += new ConfigLoader<FieldVO>().Parse("/FlowerLand.json", out _)!.Count;
        n += new ConfigLoader<WealthReturnVO>().Parse("/Return.json", out _)!.Count;
        n += new ConfigLoader<CustomerValueVO>().Parse("/Customer.json", out _)!.Count;
        return n;
    }

    [Benchmark]
    public void SaveOnePropertyUpdate()
    {
        save.StoreLevel = flip ^= 1;
        save.Update();
    }

    /// <summary>Four changed properties written by one save (one transaction).</summary>
    [Benchmark]
    public void SaveFourPropertiesUpdate()
    {
        flip ^= 1;
        save.StoreLevel = flip;
        save.RewardOrderCount = flip;
        // Alternates between 3 and 2 as flip goes 1, 0.
        save.FieldToUnlockID = 2 + flip;
        save.LastRewardOrderTime = flip;
        save.Update();
    }

    [Benchmark]
    public bool RewriteThousandRows() => db.RewriteTable("Bulk", rows);
}
