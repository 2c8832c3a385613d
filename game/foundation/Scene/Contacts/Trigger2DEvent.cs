using Belvora.Engine;

namespace Zylo;

/// <summary>Forwards the object's 2D trigger contacts (enter, stay, exit) to plain callbacks, and answers per tag whether one came this frame.</summary>
/// <remarks>The per-tag flags are reset in the late phase of every frame.</remarks>
public sealed class Trigger2DEvent : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
{
    [CloneIgnore] private readonly ContactTags<Collider2D> tags = new();

    /// <summary>Called with the other collider when an overlap starts.</summary>
    public Action<Collider2D>? OnTrigger;

    /// <summary>Called with the other collider every frame an overlap lasts.</summary>
    public Action<Collider2D>? OnTriggerStay;

    /// <summary>Called with the other collider when an overlap ends.</summary>
    public Action<Collider2D>? OnTriggerExit;

    /// <summary>Whether an object carrying the tag touched this frame, and that contact; the tag is watched from now on.</summary>
    public bool IsTrigger(string tag, out Collider2D? trigger) => tags.Query(tag, out trigger);

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        OnTrigger?.Invoke(other);
        tags.Record(other, other.GameObject);
    }

    void ITriggerStay2D.OnTriggerStay2D(Collider2D other)
    {
        OnTriggerStay?.Invoke(other);
        tags.Record(other, other.GameObject);
    }

    void ITriggerExit2D.OnTriggerExit2D(Collider2D other) => OnTriggerExit?.Invoke(other);

    /// <inheritdoc />
    protected override void LateUpdate() => tags.EndFrame();

    /// <inheritdoc />
    protected override void OnDestroy() => tags.Clear();
}
