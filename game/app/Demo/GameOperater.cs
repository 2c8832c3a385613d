using Zylo;

/// <summary>The demo's operator: while enabled, turns the touch into aim and fire messages.</summary>
public sealed class GameOperater : AEntity
{
    /// <summary>Makes the operator.</summary>
    public GameOperater() : base(EntityType.LobbyControler, typeof(GameOperater))
    {
    }

    /// <summary>Each take: enables the operator.</summary>
    public void OnAwake() => Enable = true;

    /// <summary>Each frame while enabled: a held touch aims at its screen point, a tap fires.</summary>
    public void OnUpdate()
    {
        if (!Enable)
            return;
        var p = InputSystem.sPointerPostion();
        if (InputSystem.sIsPointerDownSustain() || InputSystem.sIsPointerUp())
            Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Aim, p.X, p.Y);
        if (InputSystem.sIsPointerClick())
            Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Fire);
    }
}
