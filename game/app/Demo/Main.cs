using Belvora.Engine;
using Zylo;

/// <summary>The demo scene's start-up: activates the services it needs and enters the demo mode.</summary>
public sealed class Main : Behaviour
{
    /// <summary>Activates the flow, pool, event, dispatcher and database services, in that order.</summary>
    protected override void Awake()
    {
        Singeton<FlowProcess>.Dock.Active();
        Singeton<ObjectPool>.Dock.Active();
        Singeton<Zylo.EventSystem>.Dock.Active();
        Singeton<Dispatcher>.Dock.Active();
        Singeton<DataBase>.Dock.Active();
    }

    /// <summary>Builds the HUD and enters the demo mode.</summary>
    protected override void Start()
    {
        DemoScene.PrepareScene();
        FlowProcess.On<BoxGameFlow>(null);
    }
}
