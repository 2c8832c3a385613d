using System.Numerics;
using Zylo;

/// <summary>A demo ball: a pooled entity with a 2D body, shown while handed out.</summary>
public class ABall : AEntity
{
    /// <summary>Takes a ball scene object from the scene-object pool.</summary>
    public ABall() : base(EntityType.Ball, typeof(ABall))
    {
        GO = GOPool.Create(DemoAssets.BallTemplate, false, null, null);
    }

    /// <summary>Each frame while live.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Each take: shows the ball.</summary>
    public virtual void OnAwake()
    {
        if (!Enable) Enable = true;
    }

    /// <summary>Each recycle: stops and hides the ball.</summary>
    public virtual void OnDormancy()
    {
        if (GO != null) DemoPhysics.Stop(GO);
        if (Enable) Enable = false;
    }
}

/// <summary>A ball kind whose hooks do nothing.</summary>
public sealed class AAAA : ABall
{
    /// <inheritdoc/>
    public override void OnUpdate()
    {
    }

    /// <inheritdoc/>
    public override void OnAwake()
    {
    }

    /// <inheritdoc/>
    public override void OnDormancy()
    {
    }
}
