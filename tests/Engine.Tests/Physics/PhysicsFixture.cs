/*
 * Gives physics tests a fresh runtime, a helper that places box colliders, and a log of the
 * contact callbacks an object gets. Constructing PhysicsFixture resets the static collision matrix
 * and gravity, so create it before placing colliders or changing gravity. Frames then steps the
 * runtime, and a ContactLog on an object records what those steps report.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Physics;

/// <summary>Notes every contact callback of its object as "kind:other".</summary>
public sealed class ContactLog : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D
{
    public List<string> Events { get; } = [];

    public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter:" + other.Name);
    public void OnTriggerStay2D(Collider2D other) => Events.Add("stay:" + other.Name);
    public void OnTriggerExit2D(Collider2D other) => Events.Add("exit:" + other.Name);
    public void OnCollisionEnter2D(Collision2D c) => Events.Add("hit:" + c.Collider.Name);

    public int Count(string e) => Events.Count(x => x == e);
}

/// <summary>A fresh runtime with helpers that place colliders.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public Runtime Runtime { get; } = new();

    public PhysicsFixture()
    {
        Log.EchoInfo = false;
        Physics2D.ResetCollisionMatrix();
        Physics2D.Gravity = new Vector2(0f, -9.81f);
    }

    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        // With a null body the object gets no Rigidbody2D at all.
        if (body is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step();
    }

    /// <summary>
    /// Gravity is not restored here; the next fixture's constructor sets it again.
    /// </summary>
    public void Dispose() => Physics2D.ResetCollisionMatrix();
}
