/*
 * Turns the arguments into one ContentBuilder.Build call and reports its result as console lines
 * and an exit code: 0 without errors, 1 when the build recorded errors, 2 when the arguments
 * cannot be used.
 */
namespace Belvora.Tools.BundleBuilder;

/// <summary>Command line: <c>BundleBuilder --assets DIR [--gen DIR] --out DIR</c>.</summary>
public static class BuilderCommand
{
    /// <summary>Parses the arguments, builds, prints a summary and returns the exit code.</summary>
    public static int Run(string[] args)
    {
        string? assets = null, gen = null, output = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument, so a trailing "--out" ends at the usage
            // message instead of reading past the array.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--assets": assets = value; i++; break;
                case "--gen": gen = value; i++; break;
                case "--out": output = value; i++; break;
                default:
                    Console.Error.WriteLine($"BundleBuilder: unknown argument {args[i]}");
                    return 2;
            }
        }
        if (assets == null || output == null)
        {
            Console.Error.WriteLine("usage: BundleBuilder --assets DIR [--gen DIR] --out DIR");
            return 2;
        }
        var sources = new List<string> { assets };
        // A missing generated folder is skipped here, whereas a missing assets folder goes through
        // and becomes a build error.
        if (gen != null && Directory.Exists(gen)) sources.Add(gen);
        var result = ContentBuilder.Build(sources, output);
        foreach (var w in result.Warnings) Console.WriteLine("BundleBuilder: warning: " + w);
        foreach (var e in result.Errors) Console.Error.WriteLine("BundleBuilder: error: " + e);
        Console.WriteLine($"BundleBuilder: {result.BundleCount} bundles, {result.Written} written, {result.Removed} removed");
        return result.Errors.Count == 0 ? 0 : 1;
    }
}
