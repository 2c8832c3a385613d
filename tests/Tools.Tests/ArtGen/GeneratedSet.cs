/*
 * Holds two outputs of the generator in sibling folders under one temporary root, so tests can
 * inspect the first and compare it with the second. xUnit builds the fixture once for the
 * collection, shares it among the test classes that name the collection, and disposes of it after
 * them.
 */
using System.Text.Json;

namespace Tools.Tests.ArtGen;

/// <summary>Generates the whole set twice, into two fresh folders, once per test run.</summary>
public sealed class GeneratedSet : IDisposable
{
    public string First { get; }
    public string Second { get; }

    public GeneratedSet()
    {
        var root = Path.Combine(Path.GetTempPath(), "artgen-tests-" + Guid.NewGuid().ToString("N"));
        First = Path.Combine(root, "a");
        Second = Path.Combine(root, "b");
        global::ArtGen.Generator.Run(First, force: true, TextWriter.Null);
        global::ArtGen.Generator.Run(Second, force: true, TextWriter.Null);
    }

    public static JsonElement ReadAtlas(string dir, string name) =>
        JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "Atlas", name + ".atlas"))).RootElement;

    public static IEnumerable<string> AtlasNames(string dir) =>
        Directory.GetFiles(Path.Combine(dir, "Atlas"), "*.atlas").Select(Path.GetFileNameWithoutExtension).OfType<string>().OrderBy(n => n, StringComparer.Ordinal);

    public void Dispose()
    {
        // The parent of First is the root of both folders, so one delete removes both sets. An
        // IOException, such as from a file still open, leaves the folder behind without failing
        // the run.
        try { Directory.Delete(Path.GetDirectoryName(First)!, recursive: true); } catch (IOException) { }
    }
}

[CollectionDefinition(Name)]
public sealed class GeneratedSetCollection : ICollectionFixture<GeneratedSet>
{
    public const string Name = "generated art set";
}
