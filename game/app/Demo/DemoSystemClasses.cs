using Zylo;

/// <summary>Awake of boxes.</summary>
[EvenSystem]
public sealed class BoxAwakeSystem : ASystem<Box>
{
    /// <summary>Makes the system.</summary>
    public BoxAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Enables the box once.</summary>
    public override void Run(Box o, Action<Box>? action) => o.OnAwake();
}

/// <summary>Dormancy of boxes.</summary>
[EvenSystem]
public sealed class BoxDormancySystem : ASystem<Box>
{
    /// <summary>Makes the system.</summary>
    public BoxDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Disables the box.</summary>
    public override void Run(Box o, Action<Box>? action) => o.OnDormancy();
}

/// <summary>Operate on a box.</summary>
[EvenSystem]
public sealed class OpreateBoxSystem : ASystem<Box>
{
    /// <summary>Makes the system.</summary>
    public OpreateBoxSystem() : base(CEvent.Operate) { }

    /// <summary>Calls the action with the box.</summary>
    public override void Run(Box o, Action<Box>? action) => action?.Invoke(o);
}

/// <summary>Operate on a box by its id.</summary>
[EvenSystem]
public sealed class OpreateBoxIDSystem : AIDSystem<Box>
{
    /// <summary>Makes the system.</summary>
    public OpreateBoxIDSystem() : base(CEvent.Operate) { }

    /// <summary>Calls the action with the object of that id as a box.</summary>
    public override void Run(InstanceID ider, Action<Box>? action)
    {
        if (ider is Box b) action?.Invoke(b);
    }
}

/// <summary>Awake of balls.</summary>
[EvenSystem]
public sealed class ABallAwakeSystem : ASystem<ABall>
{
    /// <summary>Makes the system.</summary>
    public ABallAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the ball's OnAwake.</summary>
    public override void Run(ABall o, Action<ABall>? action) => o.OnAwake();
}

/// <summary>Dormancy of balls.</summary>
[EvenSystem]
public sealed class ABallDormancySystem : ASystem<ABall>
{
    /// <summary>Makes the system.</summary>
    public ABallDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the ball's OnDormancy.</summary>
    public override void Run(ABall o, Action<ABall>? action) => o.OnDormancy();
}

/// <summary>Update of balls.</summary>
[EvenSystem]
public sealed class ABallUpdateSystem : ASystem<ABall>
{
    /// <summary>Makes the system.</summary>
    public ABallUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Calls the ball's OnUpdate.</summary>
    public override void Run(ABall o, Action<ABall>? action) => o.OnUpdate();
}

/// <summary>Awake of the operator.</summary>
[EvenSystem]
public sealed class GameOperaterAwakeSystem : ASystem<GameOperater>
{
    /// <summary>Makes the system.</summary>
    public GameOperaterAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Enables the operator.</summary>
    public override void Run(GameOperater o, Action<GameOperater>? action) => o.OnAwake();
}

/// <summary>Update of the operator.</summary>
[EvenSystem]
public sealed class GameOperaterUpdateSytem : ASystem<GameOperater>
{
    /// <summary>Makes the system.</summary>
    public GameOperaterUpdateSytem() : base(CEvent.Update) { }

    /// <summary>Runs the operator while it is enabled.</summary>
    public override void Run(GameOperater o, Action<GameOperater>? action)
    {
        if (o.Enable) o.OnUpdate();
    }
}
