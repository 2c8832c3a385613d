using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// Base of the vertex-colour modifiers of a UI graphic: on each rebuild the graphic's triangle stream is borrowed
/// into a pooled list, rewritten by <see cref="ModifyVertices"/> and put back.
/// </summary>
public abstract class VertexEffect : BaseMeshEffect
{
    /// <summary>Marks the graphic's vertices for rebuilding.</summary>
    public void Refresh() => Graphic?.SetVerticesDirty();

    /// <inheritdoc />
    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        var list = UiEffectListPool<UIVertex>.Get();
        vh.GetUIVertexStream(list);
        ModifyVertices(list);
        vh.Clear();
        vh.AddUIVertexTriangleStream(list);
        UiEffectListPool<UIVertex>.Release(list);
    }

    /// <summary>Rewrites the colours of the vertices.</summary>
    public abstract void ModifyVertices(List<UIVertex> vList);

    /// <summary>Stores a changed value and refreshes.</summary>
    protected void Set<V>(ref V field, V value)
    {
        if (EqualityComparer<V>.Default.Equals(field, value)) return;
        field = value;
        Refresh();
    }
}
