namespace Belvora.Engine.Rendering;

/// <summary>
/// Base of everything a camera draws. A camera draws the live renderers whose object's layer is in its culling
/// mask, ordered by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then distance along z (farther
/// first), then hierarchy order (depth-first, later siblings on top). A renderer adds its quads to the batch in
/// <see cref="Draw"/>; a UI canvas can be a single renderer that draws its elements in hierarchy order itself.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    [CloneIgnore] private Material? _own;

    /// <summary>Sorting layer; lower layers draw first.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the sorting layer; lower orders draw first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The shared material preset, or null for the default look.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            if (!ReferenceEquals(value, _own)) _own = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made once on first access.</summary>
    public Material Material
    {
        get
        {
            if (_own == null)
            {
                _own = new Material(_shared ?? DefaultMaterial);
                _shared = _own;
            }
            return _own;
        }
        set
        {
            _own = value;
            _shared = value;
        }
    }

    /// <summary>The material used when none is set.</summary>
    protected virtual Material DefaultMaterial => Materials.DefaultSprite;

    /// <summary>The z the draw order compares (the object's world z by default).</summary>
    public virtual float SortDepth => Transform.Position.Z;

    /// <summary>
    /// True for a renderer that draws the other renderers of its subtree itself (a UI canvas drawing particle
    /// systems among its graphics in hierarchy order); those are then not drawn on their own.
    /// </summary>
    public virtual bool DrawsSubtreeRenderers => false;

    /// <summary>Adds this renderer's geometry to the batch.</summary>
    public abstract void Draw(DrawBatch batch);
}
