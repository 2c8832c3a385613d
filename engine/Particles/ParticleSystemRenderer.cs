using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as camera-facing quads: the
/// sprite's region when one is set, else the region of the material's "_MainTex" given by its scale and offset.
/// Below a UI canvas the canvas draws them in hierarchy order with its graphics.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [CloneIgnore] private ParticleSystem? _system;

    /// <summary>A sprite to draw each particle with, or null to use the material's main texture.</summary>
    public Sprite? Sprite { get; set; }

    /// <inheritdoc />
    protected override Material DefaultMaterial => Materials.Get("Particle") ?? Materials.DefaultSprite;

    /// <inheritdoc />
    public override void Draw(DrawBatch batch)
    {
        _system ??= GetComponent<ParticleSystem>();
        var ps = _system;
        if (ps == null || ps.ParticleCount == 0) return;
        var (tex, uv) = Region();
        var toWorld = ps.SimulationToWorld;
        var scale = Transform.LossyScale;
        foreach (ref readonly var p in ps.Particles)
        {
            var t = p.Age01;
            var size = p.StartSize * Mathf.Lerp(1f, ps.SizeAtEnd, t) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 0.5f;
            var c = Vector3.Transform(p.Position, toWorld);
            var col = p.StartColor * Color.Lerp(ps.ColorAtStart, ps.ColorAtEnd, t);
            if (col.A <= 0f) continue;
            batch.DrawQuad(tex,
                c + new Vector3(-size.X, -size.Y, 0), c + new Vector3(size.X, -size.Y, 0),
                c + new Vector3(size.X, size.Y, 0), c + new Vector3(-size.X, size.Y, 0),
                uv, col, SharedMaterial);
        }
    }

    private (Texture? Texture, Vector4 Uv) Region()
    {
        if (Sprite != null) return (Sprite.Texture, Sprite.OuterUv);
        var m = SharedMaterial;
        if (m?.MainTexture is not { } tex) return (null, new Vector4(0, 0, 1, 1));
        // Scale and offset are counted from the bottom-left; our v runs from the top.
        var s = m.MainTextureScale;
        var o = m.MainTextureOffset;
        return (tex, new Vector4(o.X, 1f - (o.Y + s.Y), o.X + s.X, 1f - o.Y));
    }
}
