using System.Numerics;

namespace Belvora.Engine.Particles;

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position in simulation space.</summary>
    public Vector3 Position;
    /// <summary>Velocity in simulation-space units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds left to live; at or below 0 the particle is removed on the next step.</summary>
    public float RemainingLifetime;
    /// <summary>The lifetime it started with.</summary>
    public float StartLifetime;
    /// <summary>Width and height at birth in world units.</summary>
    public Vector2 StartSize;
    /// <summary>Colour at birth.</summary>
    public Color StartColor;
    /// <summary>A number given at birth that no other particle of the system shares; it stays with the particle
    /// when earlier ones die and the buffer slots shift, so per-particle state can be keyed by it.</summary>
    public uint RandomSeed;

    /// <summary>Share of its life used so far, 0..1.</summary>
    public readonly float Age01 => StartLifetime > 0 ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}

/// <summary>Where particle positions live.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Relative to the system's transform: particles move with it.</summary>
    Local,
    /// <summary>In world space: particles stay where they were emitted.</summary>
    World,
    /// <summary>Relative to a given transform: particles move with that transform.</summary>
    Custom,
}

/// <summary>Where particles are born and which way they start.</summary>
public enum ParticleShape
{
    /// <summary>At the origin, in a random direction in the xy plane.</summary>
    Point,
    /// <summary>Inside a circle of <see cref="ParticleSystem.ShapeRadius"/>, moving outwards.</summary>
    Circle,
    /// <summary>At the origin, upwards within <see cref="ParticleSystem.ShapeAngle"/> degrees either side.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.ShapeBox"/>, moving up.</summary>
    Box,
}

/// <summary>A number of particles emitted at a time into each cycle.</summary>
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float Time;
    /// <summary>Particles emitted.</summary>
    public int Count;
}
