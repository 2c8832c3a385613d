namespace Zylo;

/// <summary>Awake of every scene controller.</summary>
[EvenSystem]
public sealed class AControlerAwakeSystem : ASystem<AControler>
{
    /// <summary>Makes the system.</summary>
    public AControlerAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the controller's OnAwake.</summary>
    public override void Run(AControler o, Action<AControler>? action) => o.OnAwake();
}

/// <summary>Update of every scene controller.</summary>
[EvenSystem]
public sealed class AControlerUpdateSytem : ASystem<AControler>
{
    /// <summary>Makes the system.</summary>
    public AControlerUpdateSytem() : base(CEvent.Update) { }

    /// <summary>Calls the controller's OnUpdate.</summary>
    public override void Run(AControler o, Action<AControler>? action) => o.OnUpdate();
}

/// <summary>Dormancy of every scene controller.</summary>
[EvenSystem]
public sealed class AControlerDormancySystem : ASystem<AControler>
{
    /// <summary>Makes the system.</summary>
    public AControlerDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the controller's OnDormancy.</summary>
    public override void Run(AControler o, Action<AControler>? action) => o.OnDormancy();
}
