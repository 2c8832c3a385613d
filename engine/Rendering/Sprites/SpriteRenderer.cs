using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform: colour multiplies (alpha fades), flips mirror the image.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private SpriteRef? _ref;

    /// <summary>The sprite drawn, or null; a late-bound reference resolves here once its atlas is registered.</summary>
    public Sprite? Sprite
    {
        get => _sprite ?? _ref?.Resolve();
        set { _sprite = value; _ref = null; }
    }

    /// <summary>Binds the sprite late by atlas and sprite name (drawn as nothing until the atlas is registered).</summary>
    public void SetSpriteRef(string atlas, string sprite)
    {
        _sprite = null;
        _ref = new SpriteRef(atlas, sprite);
    }

    /// <summary>The late-bound reference, if any; setting one replaces a directly set sprite.</summary>
    public SpriteRef? SpriteReference
    {
        get => _ref;
        set
        {
            _ref = value;
            if (value != null) _sprite = null;
        }
    }

    /// <summary>Tint colour (multiplies the sprite; alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror vertically.</summary>
    public bool FlipY { get; set; }

    /// <summary>World-space bounds of the drawn sprite (min and max corners); zero size without a sprite.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = Sprite;
            var p = Transform.Position;
            if (s == null) return (p, p);
            Span<Vector3> c = stackalloc Vector3[4];
            Corners(s, c);
            Vector3 min = c[0], max = c[0];
            for (var i = 1; i < 4; i++) { min = Vector3.Min(min, c[i]); max = Vector3.Max(max, c[i]); }
            return (min, max);
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawBatch batch)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0f) return;
        Span<Vector3> c = stackalloc Vector3[4];
        Corners(s, c);
        var uv = s.OuterUv;
        if (FlipX) (uv.X, uv.Z) = (uv.Z, uv.X);
        if (FlipY) (uv.Y, uv.W) = (uv.W, uv.Y);
        batch.DrawQuad(s.Texture, c[0], c[1], c[2], c[3], uv, Color, SharedMaterial);
    }

    private void Corners(Sprite s, Span<Vector3> c)
    {
        var (min, max) = s.Bounds;
        if (FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        var m = Transform.LocalToWorldMatrix;
        c[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        c[1] = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        c[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        c[3] = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
    }
}
