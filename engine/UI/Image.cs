using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Part of the sprite shown by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>
/// Draws a sprite: simple, nine-sliced from the sprite's border, or filled. Without a sprite it draws its colour.
/// Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 corners 0 bottom-left,
/// 1 top-left, 2 top-right, 3 bottom-right; radial 180 and 360 edges 0 bottom, 1 left, 2 top, 3 right.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private bool _preserveAspect;

    /// <summary>The sprite drawn, or null for plain colour.</summary>
    public Sprite? Sprite { get => _sprite; set { if (ReferenceEquals(_sprite, value)) return; _sprite = value; SetVerticesDirty(); } }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }

    /// <summary>Shown part of a filled image, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set { var v = Math.Clamp(value, 0f, 1f); if (v == _fillAmount) return; _fillAmount = v; SetVerticesDirty(); } }

    /// <summary>Where a fill starts (see the class summary).</summary>
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    /// <summary>Whether a radial fill runs clockwise.</summary>
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }

    /// <summary>Whether a simple or filled image keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }

    /// <inheritdoc />
    public override Texture? MainTexture => _sprite?.Texture;

    /// <summary>Canvas pixels per sprite pixel (the sprite's pixels per unit against the canvas's 100).</summary>
    public float PixelsPerUnit => _sprite is null ? 1f : (Canvas?.ReferencePixelsPerUnit ?? 100f) / _sprite.PixelsPerUnit;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null || RectTransform is not { } rt) return;
        var size = new Vector2(_sprite.Rect.Width, _sprite.Rect.Height) * PixelsPerUnit;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var rect = RectTransform?.Rect ?? default;
        if (_sprite is null) { AddQuad(vh, rect, Vector4.Zero, Color); return; }
        switch (_type)
        {
            case ImageType.Sliced when _sprite.Border != Vector4.Zero:
                SlicedMesh.Build(vh, rect, _sprite, PixelsPerUnit, Color, _fillCenter);
                break;
            case ImageType.Filled:
                FillMesh.Build(vh, Fit(rect), _sprite.OuterUv, Color, _fillMethod, _fillAmount, _fillOrigin, _fillClockwise);
                break;
            default:
                AddQuad(vh, Fit(rect), _sprite.OuterUv, Color);
                break;
        }
    }

    private Rect Fit(Rect r)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Rect.Height == 0 || r.Height == 0) return r;
        var aspect = _sprite.Rect.Width / (float)_sprite.Rect.Height;
        var pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => _sprite is null ? 0 : _sprite.Rect.Width * PixelsPerUnit;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => _sprite is null ? 0 : _sprite.Rect.Height * PixelsPerUnit;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }

    /// <inheritdoc />
    public override bool IsRaycastLocationValid(Vector2 local) => RectTransform?.Rect.Contains(local) ?? false;
}
