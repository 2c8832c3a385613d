/*
 * Checks the direction of dependencies between the built layers by reading the assembly references
 * stored in each dll. Order is the rule: a layer's index must be higher than that of any listed
 * assembly it refers to.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Belvora.Game.Tests.Layers;

public sealed class LayerOrderTests
{
    /// <summary>The engine and the game's layers, lowest first; the executable is last.</summary>
    internal static readonly string[] Order =
    {
        "Belvora.Engine", "Belvora.Foundation", "Belvora.Framework", "Belvora.Content",
        "Belvora.Presentation", "Belvora.Areas", "Belvora",
    };

    /// <summary>The game's own assemblies (every layer above the engine), loaded.</summary>
    internal static IEnumerable<System.Reflection.Assembly> GameAssemblies() =>
        Order.Skip(1).Select(n => System.Reflection.Assembly.Load(new System.Reflection.AssemblyName(n)));

    private static List<string> ReferencesOf(string name)
    {
        var file = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        Assert.True(File.Exists(file), file + " was not built beside the tests");
        // Reads the metadata straight from the file, without loading the assembly into the test
        // process.
        using var stream = File.OpenRead(file);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        return md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name)).ToList();
    }

    [Fact]
    public void Each_layer_references_only_the_layers_below_it()
    {
        var wrong = new List<string>();
        for (var i = 0; i < Order.Length; i++)
        {
            foreach (var r in ReferencesOf(Order[i]))
            {
                // Assemblies outside the list give -1 and pass. Belvora.Framework (2) referring to
                // Belvora.Content (3) is reported, since 3 >= 2.
                var at = Array.IndexOf(Order, r);
                if (at >= i)
                    wrong.Add($"{Order[i]} -> {r}");
            }
        }
        Assert.Empty(wrong);
    }
}
