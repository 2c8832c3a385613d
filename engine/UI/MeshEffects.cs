namespace Belvora.Engine.UI;

/// <summary>Rewrites a graphic's mesh each time the graphic rebuilds it (gradients, colour blends).</summary>
public interface IMeshModifier
{
    /// <summary>Modifies the mesh in place.</summary>
    void ModifyMesh(VertexHelper vh);
}

/// <summary>Base of components that modify the mesh of the graphic on their object.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    /// <summary>The graphic on this object, or null.</summary>
    public Graphic? Graphic => GetComponent<Graphic>();

    /// <summary>Whether the effect takes part (enabled and active).</summary>
    public bool IsActive() => IsActiveAndEnabled;

    /// <inheritdoc />
    public abstract void ModifyMesh(VertexHelper vh);

    protected override void OnEnable() => Graphic?.SetVerticesDirty();

    protected override void OnDisable() => Graphic?.SetVerticesDirty();
}
