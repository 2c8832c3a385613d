namespace Zylo;

/// <summary>Each frame: the hall's update.</summary>
[EvenSystem]
public sealed class HallUpdateSystem : ASystem<Hall>
{
    /// <summary>Makes the system.</summary>
    public HallUpdateSystem() : base(CEvent.Update) { }

    /// <inheritdoc />
    public override void Run(Hall o, Action<Hall>? action) => o.OnUpdate();
}

/// <summary>Each frame: a customer's markers.</summary>
[EvenSystem]
public sealed class CustomerUpdateSystem : ASystem<Customer>
{
    /// <summary>Makes the system.</summary>
    public CustomerUpdateSystem() : base(CEvent.Update) { }

    /// <inheritdoc />
    public override void Run(Customer o, Action<Customer>? action) => o.SetHideHud();
}

/// <summary>On recycle: a customer's figure is destroyed.</summary>
[EvenSystem]
public sealed class CustomerDormancySystem : ASystem<Customer>
{
    /// <summary>Makes the system.</summary>
    public CustomerDormancySystem() : base(CEvent.Dormancy) { }

    /// <inheritdoc />
    public override void Run(Customer o, Action<Customer>? action) => o.OnDormancy();
}

/// <summary>On recycle: an order forgets what it held.</summary>
[EvenSystem]
public sealed class OrderDormancySystem : ASystem<Order>
{
    /// <summary>Makes the system.</summary>
    public OrderDormancySystem() : base(CEvent.Dormancy) { }

    /// <inheritdoc />
    public override void Run(Order o, Action<Order>? action) => o.OnDormancy();
}

/// <summary>On take: a furniture piece binds its contact callbacks.</summary>
[EvenSystem]
public sealed class FurnitureAwakeSystem : ASystem<Furniture>
{
    /// <summary>Makes the system.</summary>
    public FurnitureAwakeSystem() : base(CEvent.Awake) { }

    /// <inheritdoc />
    public override void Run(Furniture o, Action<Furniture>? action) => o.OnAwake();
}

/// <summary>On recycle: a furniture piece unbinds them and its object goes.</summary>
[EvenSystem]
public sealed class FurnitureDormancySystem : ASystem<Furniture>
{
    /// <summary>Makes the system.</summary>
    public FurnitureDormancySystem() : base(CEvent.Dormancy) { }

    /// <inheritdoc />
    public override void Run(Furniture o, Action<Furniture>? action) => o.OnDormancy();
}

/// <summary>The shop's systems, in filing order.</summary>
public static class ShopSystems
{
    /// <summary>Makes the shop's systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new HallUpdateSystem(),
        new CustomerUpdateSystem(),
        new CustomerDormancySystem(),
        new OrderDormancySystem(),
        new FurnitureAwakeSystem(),
        new FurnitureDormancySystem(),
    };
}
