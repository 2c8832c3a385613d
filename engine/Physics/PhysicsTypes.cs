using System.Numerics;

namespace Belvora.Engine;

/// <summary>How a body moves: not at all, by code and velocity, or under forces and gravity.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>How a force is applied: over the next step, or at once as an impulse.</summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>A collider found by a query, with the point where it was hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Where it was hit, in world units.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit (zero for a hit at the origin).</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the origin.</summary>
    public float Distance { get; }

    /// <summary>Share of the ray's length at the hit.</summary>
    public float Fraction { get; }

    /// <summary>The hit collider's object.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The hit collider's transform.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The body the hit collider belongs to, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>True when something was hit.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}

/// <summary>The contact handed to collision callbacks: the other collider and where they met.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The collider of the object receiving the callback.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A point where the two touch, in world units.</summary>
    public Vector2 Point { get; }

    /// <summary>Velocity of the other body relative to this one.</summary>
    public Vector2 RelativeVelocity { get; }
}

/// <summary>Receives the start of an overlap with a trigger collider.</summary>
public interface ITriggerEnter2D
{
    /// <summary>Called once when the overlap starts, with the other collider.</summary>
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Receives each frame of an overlap with a trigger collider.</summary>
public interface ITriggerStay2D
{
    /// <summary>Called every frame the overlap lasts after the frame it started, with the other collider.</summary>
    void OnTriggerStay2D(Collider2D other);
}

/// <summary>Receives the end of an overlap with a trigger collider.</summary>
public interface ITriggerExit2D
{
    /// <summary>Called once when the overlap ends, also when either collider is disabled or destroyed.</summary>
    void OnTriggerExit2D(Collider2D other);
}

/// <summary>Receives the start of a contact between two solid colliders.</summary>
public interface ICollisionEnter2D
{
    /// <summary>Called once when the contact starts.</summary>
    void OnCollisionEnter2D(Collision2D collision);
}
