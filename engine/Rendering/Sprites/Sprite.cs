using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>A named region of a texture with a pivot, pixels per unit and a nine-slice border.</summary>
public sealed class Sprite
{
    /// <summary>A sprite over a region of a texture.</summary>
    public Sprite(string name, Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string atlasName = "")
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
        AtlasName = atlasName;
    }

    /// <summary>A sprite covering the whole texture, centre-pivoted.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f)
        => new(texture.Name, texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>The sprite's name, unique within its atlas.</summary>
    public string Name { get; }

    /// <summary>The picture's traced outline in world units around the pivot, or null when it has none.</summary>
    public Vector2[]? Outline { get; init; }

    /// <summary>The page texture the sprite lives on.</summary>
    public Texture Texture { get; }

    /// <summary>The region in the page in pixels (top-left origin).</summary>
    public PixelRect Rect { get; }

    /// <summary>The pivot, normalised from the bottom-left corner of the region.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>The atlas the sprite came from, or empty.</summary>
    public string AtlasName { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds in world units relative to the pivot: min corner and max corner.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var min = -Pivot * Size;
            return (min, min + Size);
        }
    }

    /// <summary>The region in normalised page coordinates (xMin, yMin, xMax, yMax), v measured from the top.</summary>
    public Vector4 OuterUv => UvOf(Rect.X, Rect.Y, Rect.Width, Rect.Height);

    /// <summary>The region inside the border, normalised like <see cref="OuterUv"/>.</summary>
    public Vector4 InnerUv => UvOf(Rect.X + Border.X, Rect.Y + Border.W, Rect.Width - Border.X - Border.Z, Rect.Height - Border.Y - Border.W);

    private Vector4 UvOf(float x, float y, float w, float h)
    {
        float tw = Math.Max(1, Texture.Width), th = Math.Max(1, Texture.Height);
        return new Vector4(x / tw, y / th, (x + w) / tw, (y + h) / th);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
