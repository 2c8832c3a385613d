namespace Zylo;

/// <summary>The garden's systems, in filing order.</summary>
public static class GardenSystems
{
    /// <summary>Makes the garden's systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new GardenUpdateSystem(),
        new GardenAppPauseSystem(),
        new GardenAppContinueSystem(),
        new RectComponentUpdateSystem(),
        new FieldAwakeSystem(),
        new FieldUpdateSystem(),
        new FieldDormancySystem(),
        new FlowerAwakeSystem(),
        new FlowerUpdateSystem(),
        new FlowerDormancySystem(),
        new HandleAwakeSystem(),
        new HandleDormancySystem(),
        new SkyAwakeSystem(),
        new SkyUpdateSystem(),
        new SkyDormancySystem(),
        new CloudAwakeSystem(),
        new CloudUpdateSystem(),
        new CloudDormancySystem(),
    };
}

/// <summary>The garden's frame.</summary>
[EvenSystem]
public sealed class GardenUpdateSystem : ASystem<Garden>
{
    /// <summary>Makes the system.</summary>
    public GardenUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Calls the garden's update.</summary>
    public override void Run(Garden o, Action<Garden>? action) => o.OnUpdate();
}

/// <summary>The garden's application pause.</summary>
[EvenSystem]
public sealed class GardenAppPauseSystem : ASystem<Garden>
{
    /// <summary>Makes the system.</summary>
    public GardenAppPauseSystem() : base(CEvent.AppPause) { }

    /// <summary>Calls the garden's pause.</summary>
    public override void Run(Garden o, Action<Garden>? action) => o.OnAppPause();
}

/// <summary>The garden's application resume.</summary>
[EvenSystem]
public sealed class GardenAppContinueSystem : ASystem<Garden>
{
    /// <summary>Makes the system.</summary>
    public GardenAppContinueSystem() : base(CEvent.AppContinue) { }

    /// <summary>Calls the garden's resume.</summary>
    public override void Run(Garden o, Action<Garden>? action) => o.OnAppContinue();
}

/// <summary>The hit rectangles' frame.</summary>
[EvenSystem]
public sealed class RectComponentUpdateSystem : ASystem<RectComponent>
{
    /// <summary>Makes the system.</summary>
    public RectComponentUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Calls the rectangle's update.</summary>
    public override void Run(RectComponent o, Action<RectComponent>? action) => o.OnUpdate();
}

/// <summary>Wake of fields.</summary>
[EvenSystem]
public sealed class FieldAwakeSystem : ASystem<Field>
{
    /// <summary>Makes the system.</summary>
    public FieldAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the field's wake.</summary>
    public override void Run(Field o, Action<Field>? action) => o.OnAwake();
}

/// <summary>The fields' frame.</summary>
[EvenSystem]
public sealed class FieldUpdateSystem : ASystem<Field>
{
    /// <summary>Makes the system.</summary>
    public FieldUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Calls the field's update.</summary>
    public override void Run(Field o, Action<Field>? action) => o.OnUpdate();
}

/// <summary>Dormancy of fields.</summary>
[EvenSystem]
public sealed class FieldDormancySystem : ASystem<Field>
{
    /// <summary>Makes the system.</summary>
    public FieldDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the field's dormancy.</summary>
    public override void Run(Field o, Action<Field>? action) => o.OnDormancy();
}

/// <summary>Wake of flowers.</summary>
[EvenSystem]
public sealed class FlowerAwakeSystem : ASystem<Flower>
{
    /// <summary>Makes the system.</summary>
    public FlowerAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>The first stage and its picture.</summary>
    public override void Run(Flower o, Action<Flower>? action) => o.OnAwake();
}

/// <summary>The flowers' frame.</summary>
[EvenSystem]
public sealed class FlowerUpdateSystem : ASystem<Flower>
{
    /// <summary>Makes the system.</summary>
    public FlowerUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Calls the flower's update.</summary>
    public override void Run(Flower o, Action<Flower>? action) => o.OnUpdate();
}

/// <summary>Dormancy of flowers.</summary>
[EvenSystem]
public sealed class FlowerDormancySystem : ASystem<Flower>
{
    /// <summary>Makes the system.</summary>
    public FlowerDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the flower's dormancy.</summary>
    public override void Run(Flower o, Action<Flower>? action) => o.OnDormancy();
}

/// <summary>Wake of the seed handle.</summary>
[EvenSystem]
public sealed class HandleAwakeSystem : ASystem<Handle>
{
    /// <summary>Makes the system.</summary>
    public HandleAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the handle's wake.</summary>
    public override void Run(Handle o, Action<Handle>? action) => o.OnAwake();
}

/// <summary>Dormancy of the seed handle.</summary>
[EvenSystem]
public sealed class HandleDormancySystem : ASystem<Handle>
{
    /// <summary>Makes the system.</summary>
    public HandleDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the handle's dormancy.</summary>
    public override void Run(Handle o, Action<Handle>? action) => o.OnDormancy();
}

/// <summary>Wake of the sky.</summary>
[EvenSystem]
public sealed class SkyAwakeSystem : ASystem<Sky>
{
    /// <summary>Makes the system.</summary>
    public SkyAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Forwards to the sky.</summary>
    public override void Run(Sky o, Action<Sky>? action) => o.OnAwake();
}

/// <summary>Frame of the sky.</summary>
[EvenSystem]
public sealed class SkyUpdateSystem : ASystem<Sky>
{
    /// <summary>Makes the system.</summary>
    public SkyUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Forwards to the sky.</summary>
    public override void Run(Sky o, Action<Sky>? action) => o.OnUpdate();
}

/// <summary>Dormancy of the sky.</summary>
[EvenSystem]
public sealed class SkyDormancySystem : ASystem<Sky>
{
    /// <summary>Makes the system.</summary>
    public SkyDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Forwards to the sky.</summary>
    public override void Run(Sky o, Action<Sky>? action) => o.OnDormancy();
}

/// <summary>Wake of a cloud.</summary>
[EvenSystem]
public sealed class CloudAwakeSystem : ASystem<Cloud>
{
    /// <summary>Makes the system.</summary>
    public CloudAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Forwards to the cloud.</summary>
    public override void Run(Cloud o, Action<Cloud>? action) => o.OnAwake();
}

/// <summary>Frame of a cloud.</summary>
[EvenSystem]
public sealed class CloudUpdateSystem : ASystem<Cloud>
{
    /// <summary>Makes the system.</summary>
    public CloudUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Forwards to the cloud.</summary>
    public override void Run(Cloud o, Action<Cloud>? action) => o.OnUpdate();
}

/// <summary>Dormancy of a cloud.</summary>
[EvenSystem]
public sealed class CloudDormancySystem : ASystem<Cloud>
{
    /// <summary>Makes the system.</summary>
    public CloudDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Forwards to the cloud.</summary>
    public override void Run(Cloud o, Action<Cloud>? action) => o.OnDormancy();
}
