using Belvora.Engine;
using Belvora.Engine.Hosting;

namespace Belvora;

/// <summary>Entry point: picks the host from the command line and runs the game.</summary>
public static class Program
{
    /// <summary>The game's name: its window title and the name of its data folder.</summary>
    public const string Name = "Belvora";

    /// <summary>Runs the game; see <see cref="HostCommandLine"/> for the arguments.</summary>
    public static int Main(string[] args)
    {
        AppIdentity.Title = Name;
        AppIdentity.FolderName = Name;
        return HostCommandLine.Run(args, _ => Composition.Install());
    }
}
