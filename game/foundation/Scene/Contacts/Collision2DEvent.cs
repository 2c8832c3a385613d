using Belvora.Engine;

namespace Zylo;

/// <summary>Forwards the object's 2D collision contacts (enter) to a plain callback, and answers per tag whether one came this frame.</summary>
/// <remarks>The per-tag flags are reset in the late phase of every frame.</remarks>
public sealed class Collision2DEvent : Behaviour, ICollisionEnter2D
{
    [CloneIgnore] private readonly ContactTags<Collision2D> tags = new();

    /// <summary>Called with the contact when a collision starts.</summary>
    public Action<Collision2D>? OnCollision;

    /// <summary>Whether an object carrying the tag collided this frame, and that contact; the tag is watched from now on.</summary>
    public bool IsCollision(string tag, out Collision2D? collision) => tags.Query(tag, out collision);

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision)
    {
        OnCollision?.Invoke(collision);
        tags.Record(collision, collision.GameObject);
    }

    /// <inheritdoc />
    protected override void LateUpdate() => tags.EndFrame();

    /// <inheritdoc />
    protected override void OnDestroy() => tags.Clear();
}
