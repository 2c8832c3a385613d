using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

internal static class GameWiring
{
    // The executable wires the layers before its host starts; each benchmark process does the same on load.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => Belvora.Composition.Install();
#pragma warning restore CA2255
}
