using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Belvora.Engine;

/// <summary>
/// A body that carries the colliders on its object and below. Static and kinematic bodies follow their
/// transform when code moves it; dynamic bodies move under gravity (scaled), forces and velocity and write
/// their position and z rotation back to the transform after each step. Angular values are in degrees.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _freezeRotation;
    [CloneIgnore] internal Body? Body;
    // In the simulation; a disabled body may be kept (out of it) for when the object is enabled again.
    [CloneIgnore] internal bool Active;
    [CloneIgnore] internal int SyncedVersion = -1;
    [CloneIgnore] private Vector2 _pendingVelocity;
    [CloneIgnore] private float _pendingAngular;

    /// <summary>How the body moves.</summary>
    public RigidbodyType2D BodyType
    {
        get => _type;
        set { _type = value; if (Body != null) Body.BodyType = PhysicsWorld2D.ToAether(value); }
    }

    /// <summary>Multiplier of the world's gravity for this body.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Mass of a dynamic body.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(1e-4f, value); if (Body != null && _type == RigidbodyType2D.Dynamic) Body.Mass = _mass; }
    }

    /// <summary>Whether the body keeps its rotation.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body != null) Body.FixedRotation = value; }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => !Active ? _pendingVelocity : new Vector2(Body!.LinearVelocity.X, Body.LinearVelocity.Y);
        set { _pendingVelocity = value; if (Body != null) Body.LinearVelocity = new AVector2(value.X, value.Y); }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float AngularVelocity
    {
        get => !Active ? _pendingAngular : Body!.AngularVelocity * Mathf.Rad2Deg;
        set { _pendingAngular = value; if (Body != null) Body.AngularVelocity = value * Mathf.Deg2Rad; }
    }

    /// <summary>The body's position in the world (x, y).</summary>
    public Vector2 Position => !Active ? new Vector2(Transform.Position.X, Transform.Position.Y) : new Vector2(Body!.Position.X, Body.Position.Y);

    /// <summary>Pushes the body: over the next step (force) or at once (impulse).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Active || _type != RigidbodyType2D.Dynamic) return;
        var f = new AVector2(force.X, force.Y);
        if (mode == ForceMode2D.Force) Body!.ApplyForce(f);
        else Body!.ApplyLinearImpulse(f);
        Body.Awake = true;
    }

    /// <summary>Turns the body: over the next step (torque) or at once (angular impulse).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Active || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) Body!.ApplyTorque(torque);
        else Body!.ApplyAngularImpulse(torque);
        Body.Awake = true;
    }

    /// <summary>Moves the body and its transform to a world position at once.</summary>
    public void MovePosition(Vector2 position)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(position, p.Z);
    }

    protected override void OnEnable() => PhysicsWorld2D.Current.Register(this);

    protected override void OnDisable() => PhysicsWorld2D.Current.Unregister(this);

    protected override void OnDestroy() => PhysicsWorld2D.Current.Destroy(this);

    internal void ApplyPending()
    {
        if (Body == null) return;
        Body.LinearVelocity = new AVector2(_pendingVelocity.X, _pendingVelocity.Y);
        Body.AngularVelocity = _pendingAngular * Mathf.Deg2Rad;
        Body.FixedRotation = _freezeRotation;
    }
}
