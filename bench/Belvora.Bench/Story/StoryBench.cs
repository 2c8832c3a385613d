/*
 * Times parsing one dialogue scene from the assets folder separately from checking it, with the
 * check running on a scene parsed once in setup.
 */
using BenchmarkDotNet.Attributes;
using Zylo;

namespace Belvora.Bench.Story;

/// <summary>What a dialogue content costs at its load: parsing the first section's scene and checking it.</summary>
[MemoryDiagnoser]
public class StoryBench
{
    private Dictionary<int, ScenarioVO> scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Climbs from the binary's folder to the one holding Belvora.sln; with no such ancestor,
        // dir ends up null and setup throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
        ConfigText.UseFolder(Path.Combine(dir!.FullName, "assets"));
        scene = new ConfigLoader<ScenarioVO>().Parse("/Story_101_1.json", out _)!;
    }

    [Benchmark]
    public int ParseFirstScene() => new ConfigLoader<ScenarioVO>().Parse("/Story_101_1.json", out _)!.Count;

    [Benchmark]
    public int CheckFirstScene() => StoryTableCheck.Scenario(scene).Count();
}
