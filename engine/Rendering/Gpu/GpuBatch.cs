/*
 * Draws recorded command batches, solid fills and screen-space meshes through one BasicEffect.
 * Draw sets the matrices, then hands each command to Add, which copies its geometry into growing
 * arrays. When the texture, blend state or clip changes, Add calls Flush to send what is queued,
 * and Draw flushes the remainder at the end. The queue, its current state and the camera are
 * fields shared by these steps, so an instance handles one batch at a time. FillViewport and
 * DrawScreenMesh bypass the queue and leave identity matrices, which Draw replaces on its next
 * call.
 */
using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Belvora.Engine.Rendering;

/// <summary>
/// Turns a recorded <see cref="DrawBatch"/> into device draws with the framework's basic effect. Consecutive
/// draws that share a texture, blend state and clip go out as one call. Material effects map onto texture
/// copies (grey, silhouette, scratch composite) and a second additive pass (flash).
/// </summary>
internal sealed class GpuBatch
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly RasterizerState _scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _scissorOff = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    // A blend state belongs to the device it was first used on, so each batch (one per device) keeps its own.
    private readonly BlendState AddWhite = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };
    /// <summary>
    /// Room for 1024 quads at 4 vertices and 6 indices each; Add grows either array when a command
    /// needs more.
    /// </summary>
    private VertexPositionColorTexture[] _verts = new VertexPositionColorTexture[4096];
    private int[] _idx = new int[6144];
    private int _vCount, _iCount;
    private readonly VertexPositionColorTexture[] _fill = new VertexPositionColorTexture[4];
    private static readonly short[] FillIndices = [0, 1, 2, 0, 2, 3];
    private Texture2D? _tex;
    private BlendState? _blend;
    private ClipRect? _clip;
    private Camera? _camera;
    private XRect _viewport;

    public GpuBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        // One white texel stands in when a command has no texture: multiplying by white leaves the
        // vertex colour unchanged.
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>Device draw calls since the counter was last reset.</summary>
    public int DrawCalls { get; set; }

    public GraphicsDevice Device => _device;

    /// <summary>Draws every command of the batch through the camera into the current target's viewport.</summary>
    public void Draw(DrawBatch batch, Camera camera, XRect viewport)
    {
        _camera = camera;
        _viewport = viewport;
        var world = camera.WorldToCamera;
        var halfH = camera.OrthographicSize;
        var halfW = halfH * camera.Aspect;
        var proj = System.Numerics.Matrix4x4.Identity;
        // Maps the camera's half extents to −1..1: size 5 with aspect 2 gives scales of 0.1 across
        // and 0.2 up. A zero extent gives scale 0 instead of a division by zero.
        proj.M11 = halfW != 0 ? 1f / halfW : 0f;
        proj.M22 = halfH != 0 ? 1f / halfH : 0f;
        // Puts vertices at depth 0.5 whatever their z, so z cannot clip them; with the depth test
        // off, command order alone decides what covers what.
        proj.M33 = 0f;
        proj.M43 = 0.5f;
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = XnaConvert.ToXna(world);
        _effect.Projection = XnaConvert.ToXna(proj);
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;

        var verts = batch.Vertices;
        var idx = batch.Indices;
        // An index loop: a foreach over the read-only list would box its enumerator every camera.
        var commands = batch.Commands;
        for (var c = 0; c < commands.Count; c++)
        {
            var cmd = commands[c];
            var m = cmd.Material;
            // A missing material means Default, so the cases that use m! run with a material
            // present.
            var effect = m?.Effect ?? MaterialEffect.Default;
            var tex = cmd.Texture;
            switch (effect)
            {
                case MaterialEffect.Grey:
                    Add(cmd, verts, idx, tex?.GreyCopy(), BlendState.AlphaBlend, Color.White, false);
                    break;
                case MaterialEffect.SolidColor:
                    Add(cmd, verts, idx, tex?.SilhouetteCopy(), BlendState.AlphaBlend, m!.Color, false);
                    break;
                case MaterialEffect.ScratchCover:
                    Add(cmd, verts, idx, ScratchComposite.For(tex, m!.GetTexture("_S_Map")), BlendState.AlphaBlend, Color.White, false);
                    break;
                case MaterialEffect.Flash:
                    Add(cmd, verts, idx, tex, BlendState.AlphaBlend, Color.White, false);
                    var amount = FlashLook.Amount(m!);
                    // The white pass changes the blend state and so forces a flush: two flash
                    // sprites in a row, both with an amount above 0, cost four draw calls.
                    if (amount > 0f) Add(cmd, verts, idx, tex?.SilhouetteCopy(), AddWhite, new Color(amount, amount, amount, 1f), true);
                    break;
                default:
                    Add(cmd, verts, idx, tex, BlendState.AlphaBlend, Color.White, false);
                    break;
            }
        }
        // The last group is still queued here, and its clip needs the camera, so the flush comes
        // before the camera is cleared.
        Flush();
        _camera = null;
    }

    private void Add(in DrawCommand cmd, ReadOnlySpan<DrawVertex> verts, ReadOnlySpan<int> idx, Texture? tex, BlendState blend, Color tint, bool additive)
    {
        var dt = tex == null ? _white : tex.GetDeviceTexture(_device);
        // A command without a device texture is dropped before it can disturb the queue.
        if (dt == null) return;
        // Flush draws with the old texture, blend and clip, so it must run before they are
        // overwritten.
        if (!ReferenceEquals(dt, _tex) || !ReferenceEquals(blend, _blend) || cmd.Clip != _clip) Flush();
        _tex = dt;
        _blend = blend;
        _clip = cmd.Clip;
        if (_vCount + cmd.VertexCount > _verts.Length) Array.Resize(ref _verts, Math.Max(_verts.Length * 2, _vCount + cmd.VertexCount));
        if (_iCount + cmd.IndexCount > _idx.Length) Array.Resize(ref _idx, Math.Max(_idx.Length * 2, _iCount + cmd.IndexCount));
        for (var i = 0; i < cmd.VertexCount; i++)
        {
            var v = verts[cmd.FirstVertex + i];
            var c = v.Color * tint;
            // The vertex colour gives just its alpha here: amount 0.5 at vertex alpha 0.5 makes
            // 0.25 per channel before the texture is applied.
            if (additive) c = new Color(tint.R * v.Color.A, tint.G * v.Color.A, tint.B * v.Color.A, 1f);
            // The framework's AlphaBlend expects premultiplied colour, so (1, 0.5, 0, 0.5) is
            // stored as (0.5, 0.25, 0, 0.5). The additive colour already carries its alpha and is
            // just clamped.
            _verts[_vCount + i] = new VertexPositionColorTexture(
                new XVector3(v.Position.X, v.Position.Y, v.Position.Z),
                additive ? XnaConvert.Opaque(c) : XnaConvert.Premultiplied(c),
                new XVector2(v.Uv.X, v.Uv.Y));
        }
        // A command's indices count from its own first vertex, so they are shifted to where its
        // vertices start in the queue: index 2 with 4 vertices queued becomes 6.
        for (var i = 0; i < cmd.IndexCount; i++) _idx[_iCount + i] = _vCount + idx[cmd.FirstIndex + i];
        _vCount += cmd.VertexCount;
        _iCount += cmd.IndexCount;
    }

    private void Flush()
    {
        if (_iCount == 0 || _tex == null || _blend == null) { _vCount = _iCount = 0; return; }
        _device.BlendState = _blend;
        if (_clip is { } clip && _camera != null)
        {
            _device.RasterizerState = _scissorOn;
            _device.ScissorRectangle = ScissorFor(clip);
        }
        else _device.RasterizerState = _scissorOff;
        _effect.Texture = _tex;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _verts, 0, _vCount, _idx, 0, _iCount / 3);
        }
        DrawCalls++;
        _vCount = _iCount = 0;
    }

    private XRect ScissorFor(ClipRect clip)
    {
        var cam = _camera!;
        // The clip's corners are projected at z 0; min and max below keep the edges ordered even
        // if the camera mirrors them.
        var a = cam.WorldToViewportPoint(new System.Numerics.Vector3(clip.MinX, clip.MinY, 0));
        var b = cam.WorldToViewportPoint(new System.Numerics.Vector3(clip.MaxX, clip.MaxY, 0));
        var x0 = _viewport.X + (int)MathF.Round(MathF.Min(a.X, b.X) * _viewport.Width);
        var x1 = _viewport.X + (int)MathF.Round(MathF.Max(a.X, b.X) * _viewport.Width);
        // Viewport y runs upward and pixel y downward, so the top edge comes from the larger y:
        // 0.75 in a 600-pixel viewport gives 150.
        var y0 = _viewport.Y + (int)MathF.Round((1f - MathF.Max(a.Y, b.Y)) * _viewport.Height);
        var y1 = _viewport.Y + (int)MathF.Round((1f - MathF.Min(a.Y, b.Y)) * _viewport.Height);
        var r = new XRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        // Keeps the scissor inside the viewport; a clip wholly outside gives an empty rectangle.
        return XRect.Intersect(r, _viewport);
    }

    /// <summary>Fills the current viewport with one colour (replacing what is there).</summary>
    public void FillViewport(Color color)
    {
        _device.BlendState = BlendState.Opaque;
        _device.RasterizerState = _scissorOff;
        _device.DepthStencilState = DepthStencilState.None;
        _effect.World = _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Texture = _white;
        // Opaque clamps the channels but passes alpha through, so a translucent colour writes its
        // own alpha to the target.
        var c = XnaConvert.Opaque(color);
        _fill[0] = new VertexPositionColorTexture(new XVector3(-1, -1, 0.5f), c, XVector2.Zero);
        _fill[1] = new VertexPositionColorTexture(new XVector3(1, -1, 0.5f), c, XVector2.Zero);
        _fill[2] = new VertexPositionColorTexture(new XVector3(1, 1, 0.5f), c, XVector2.Zero);
        _fill[3] = new VertexPositionColorTexture(new XVector3(-1, 1, 0.5f), c, XVector2.Zero);
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _fill, 0, 4, FillIndices, 0, 2);
        DrawCalls++;
    }

    /// <summary>Draws a texture over a mesh in normalised device space (x, y in −1..1), for full-view passes.</summary>
    public void DrawScreenMesh(Texture2D texture, VertexPositionColorTexture[] verts, int vertexCount, int[] indices, int indexCount, BlendState blend)
    {
        _device.BlendState = blend;
        _device.RasterizerState = _scissorOff;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.World = _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Texture = texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        // One or two trailing indices that make no full triangle are ignored.
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, verts, 0, vertexCount, indices, 0, indexCount / 3);
        DrawCalls++;
    }
}
