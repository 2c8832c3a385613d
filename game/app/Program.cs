using Belvora.Engine.Hosting;

namespace Belvora;

/// <summary>Entry point: picks the host from the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Runs the game; see <see cref="HostCommandLine"/> for the arguments.</summary>
    public static int Main(string[] args) => HostCommandLine.Run(args, _ => Composition.Install());
}
