using System.Numerics;
using Belvora.Engine.Rendering;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Texture = Belvora.Engine.Rendering.Texture;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Belvora.Engine.UI;

/// <summary>
/// Turns laid-out characters into textured quads through FontStashSharp. Glyph textures need the graphics
/// device, which becomes known the first time a text quad reaches the device; until then (and always in the
/// headless host) characters are quads on a texture that draws nothing, so meshes keep their shape.
/// </summary>
internal static class GlyphSource
{
    private static readonly Capture Renderer = new();
    private static readonly Dictionary<Texture2D, AtlasPage> Pages = new(ReferenceEqualityComparer.Instance);

    /// <summary>The device glyphs are rasterised on, once known.</summary>
    internal static GraphicsDevice? Device { get; private set; }

    /// <summary>Bumped each time a new device is taken; meshes built for an older one are rebuilt.</summary>
    public static int Generation { get; private set; }

    /// <summary>Whether real glyph quads can be made.</summary>
    public static bool Ready => Device is { IsDisposed: false };

    /// <summary>The texture of placeholder character quads; reaching the device makes glyphs available.</summary>
    public static readonly Texture Pending = new PendingTexture();

    /// <summary>Screen pixels per canvas pixel, so glyphs are rasterised near their drawn size.</summary>
    public static float RasterScale(Canvas? canvas)
    {
        var s = canvas?.ScaleFactor ?? 1f;
        return Math.Clamp(s, 0.5f, 4f);
    }

    /// <summary>Adds one character's quad (two for bold) at a pen position (x, line top) in local space.</summary>
    public static void AddGlyph(VertexHelper vh, List<Texture?> textures, Font font, TextItem it, Vector2 pen, Color color, float scale, float advance)
    {
        if (!Ready)
        {
            var asc = font.Ascent(it.Size);
            AddBox(vh, new Rect(pen.X, pen.Y - asc, advance, asc * 0.9f), color);
            textures.Add(Pending);
            return;
        }
        var size = Font.Quantize(it.Size * scale);
        var sf = size / Font.Quantize(it.Size);
        var dfont = font.System.GetFont(size);
        Renderer.Begin(Device!);
        var text = char.ConvertFromUtf32(it.Codepoint);
        dfont.DrawText(Renderer, text, XVector2.Zero, Microsoft.Xna.Framework.Color.White);
        if (!Renderer.HasQuad) return;
        var page = PageOf(Renderer.Texture!);
        Emit(vh, textures, page, pen, sf, 0, color);
        if (it.Bold) Emit(vh, textures, page, pen, sf, Font.BoldOffset(it.Size), color);
    }

    private static void Emit(VertexHelper vh, List<Texture?> textures, AtlasPage page, Vector2 pen, float sf, float dx, Color color)
    {
        Color32 c = color;
        var i = vh.CurrentVertCount;
        // Captured corners are in raster pixels, y down from the line top.
        vh.AddVert(Local(Renderer.BottomLeft.Position, pen, sf, dx), c, Uv(Renderer.BottomLeft));
        vh.AddVert(Local(Renderer.TopLeft.Position, pen, sf, dx), c, Uv(Renderer.TopLeft));
        vh.AddVert(Local(Renderer.TopRight.Position, pen, sf, dx), c, Uv(Renderer.TopRight));
        vh.AddVert(Local(Renderer.BottomRight.Position, pen, sf, dx), c, Uv(Renderer.BottomRight));
        vh.AddTriangle(i, i + 1, i + 2);
        vh.AddTriangle(i + 2, i + 3, i);
        textures.Add(page);
    }

    private static Vector3 Local(Microsoft.Xna.Framework.Vector3 p, Vector2 pen, float sf, float dx)
        => new(pen.X + dx + p.X / sf, pen.Y - p.Y / sf, 0);

    private static Vector2 Uv(in VertexPositionColorTexture v) => new(v.TextureCoordinate.X, v.TextureCoordinate.Y);

    private static void AddBox(VertexHelper vh, Rect r, Color color)
    {
        Color32 c = color;
        var i = vh.CurrentVertCount;
        vh.AddVert(new Vector3(r.XMin, r.YMin, 0), c, Vector2.Zero);
        vh.AddVert(new Vector3(r.XMin, r.YMax, 0), c, Vector2.Zero);
        vh.AddVert(new Vector3(r.XMax, r.YMax, 0), c, Vector2.Zero);
        vh.AddVert(new Vector3(r.XMax, r.YMin, 0), c, Vector2.Zero);
        vh.AddTriangle(i, i + 1, i + 2);
        vh.AddTriangle(i + 2, i + 3, i);
    }

    private static AtlasPage PageOf(Texture2D t)
    {
        if (!Pages.TryGetValue(t, out var p)) Pages[t] = p = new AtlasPage(t);
        return p;
    }

    /// <summary>Starts rasterising on a new device: glyph atlases made for the old one are dropped.</summary>
    private static void TakeDevice(GraphicsDevice device)
    {
        Device = device;
        Pages.Clear();
        Font.ResetAtlases();
        Generation++;
    }

    /// <summary>Forgets the device and pages (a new window).</summary>
    internal static void Reset()
    {
        Device = null;
        Pages.Clear();
    }

    /// <summary>Receives the quad FontStashSharp makes for one character.</summary>
    private sealed class Capture : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice { get; private set; } = null!;
        public Texture2D? Texture;
        public VertexPositionColorTexture TopLeft, TopRight, BottomLeft, BottomRight;
        public bool HasQuad;

        public void Begin(GraphicsDevice device) { GraphicsDevice = device; HasQuad = false; Texture = null; }

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            if (HasQuad) return;
            Texture = texture;
            TopLeft = topLeft; TopRight = topRight; BottomLeft = bottomLeft; BottomRight = bottomRight;
            HasQuad = true;
        }
    }

    /// <summary>A FontStashSharp atlas texture seen as an engine texture.</summary>
    private sealed class AtlasPage : Texture
    {
        private readonly Texture2D _texture;

        public AtlasPage(Texture2D texture)
        {
            _texture = texture;
            Width = texture.Width;
            Height = texture.Height;
            Name = "font-atlas";
        }

        internal override Texture2D? GetDeviceTexture(GraphicsDevice device) => _texture.IsDisposed ? null : _texture;
    }

    /// <summary>Draws nothing; the first time the device asks for it, glyphs become available.</summary>
    private sealed class PendingTexture : Texture
    {
        public PendingTexture() { Width = 1; Height = 1; Name = "glyphs-pending"; }

        internal override Texture2D? GetDeviceTexture(GraphicsDevice device)
        {
            if (!ReferenceEquals(Device, device)) TakeDevice(device);
            return null;
        }
    }
}
