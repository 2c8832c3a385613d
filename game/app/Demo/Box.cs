using Zylo;

/// <summary>A demo box: a pooled entity with a hit-point cell whose number floats over it.</summary>
public sealed class Box : AEntity
{
    /// <summary>Takes a box scene object from the scene-object pool, maps its collider and adds its hit points.</summary>
    public Box() : base(EntityType.Box, typeof(Box))
    {
        GO = GOPool.Create(DemoAssets.BoxTemplate, false, null, null);
        DemoPhysics.RegisterCollider(this);
        HP = AddComponnent<HPComponent>(false, h => h.Init(50));
    }

    /// <summary>The box's hit points.</summary>
    public HPComponent HP { get; }

    /// <summary>Each take: enables the box once.</summary>
    public void OnAwake()
    {
        if (!Enable) Enable = true;
    }

    /// <summary>Each recycle: disables the box.</summary>
    public void OnDormancy()
    {
        if (Enable) Enable = false;
    }

    /// <summary>Shows the box again and gives it its hit points and floating text.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        HP.Born();
    }
}
