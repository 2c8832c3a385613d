using BenchmarkDotNet.Running;

// Frame-time harnesses run as plain programs; everything else goes to BenchmarkDotNet.
switch (args.FirstOrDefault())
{
    case "coldstart":
        return Belvora.Bench.Harness.ColdStart.Run(args[1..]);
    case "coldstart-child":
        return Belvora.Bench.Harness.ColdStart.RunChild(args.Length > 1 ? args[1] : "title", args.Length > 2 ? args[2] : null);
    case "scenes":
        return Belvora.Bench.Harness.Scenes.Run(args[1..]);
    case "comic":
        return Belvora.Bench.Story.ComicScroll.Run(args[1..]);
    case "soak":
        return Belvora.Bench.Harness.Scenes.Soak(args[1..]);
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
}

internal static class GameWiring
{
    // The executable wires the layers before its host starts; each benchmark process does the same on load.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => Belvora.Composition.Install();
#pragma warning restore CA2255
}
