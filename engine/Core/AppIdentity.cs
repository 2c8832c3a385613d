using System.Reflection;

namespace Belvora.Engine;

/// <summary>
/// The host program's name as the engine shows and files it: the window title and the name of the per-user
/// data and temporary folders. The host sets both before it starts; until then both are the entry program's name.
/// </summary>
public static class AppIdentity
{
    private static readonly string EntryName = Assembly.GetEntryAssembly()?.GetName().Name ?? "Game";

    /// <summary>The window title, also used in the command line's messages.</summary>
    public static string Title { get; set; } = EntryName;

    /// <summary>Name of the folder under the per-user data folder and the temporary folder.</summary>
    public static string FolderName { get; set; } = EntryName;
}
