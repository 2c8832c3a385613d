namespace Belvora.Engine.Rendering;

/// <summary>One recorded draw as tests and the headless host observe it: who drew what, in which order and where.</summary>
/// <param name="Camera">The camera drawing it.</param>
/// <param name="Renderer">The renderer that issued it.</param>
/// <param name="TextureName">Name of the texture drawn (empty for plain colour).</param>
/// <param name="SortingOrder">The renderer's sorting order.</param>
/// <param name="ScreenRect">Bounds on the screen in pixels from the bottom-left: x, y, width, height.</param>
public sealed record DrawListEntry(Camera Camera, Renderer? Renderer, string TextureName, int SortingOrder, (float X, float Y, float Width, float Height) ScreenRect)
{
    /// <summary>Name of the drawing object.</summary>
    public string ObjectName => Renderer?.GameObject.Name ?? "";
}
