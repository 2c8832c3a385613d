using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>Draws a texture region over the rectangle.</summary>
public class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    /// <summary>The texture drawn, or null for plain colour.</summary>
    public Texture? Texture { get => _texture; set { _texture = value; SetVerticesDirty(); } }

    /// <summary>The region shown, normalised, with y from the bottom of the texture.</summary>
    public Rect UvRect { get => _uvRect; set { _uvRect = value; SetVerticesDirty(); } }

    /// <inheritdoc />
    public override Texture? MainTexture => _texture;

    /// <summary>Sizes the rectangle to the shown region's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_texture is null || RectTransform is not { } rt) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = RectTransform?.Rect ?? default;
        var u = _uvRect;
        AddQuad(vh, r, new Vector4(u.XMin, 1 - u.YMax, u.XMax, 1 - u.YMin), Color);
    }
}
