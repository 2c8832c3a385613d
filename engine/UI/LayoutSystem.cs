namespace Belvora.Engine.UI;

/// <summary>Runs layout each frame (layout phase) over the subtrees of the live layout controllers.</summary>
internal static class LayoutSystem
{
    public static void Reset() { }
    public static void Run() { }
}
