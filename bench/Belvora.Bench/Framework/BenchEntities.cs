/*
 * Supplies the framework benchmarks with a minimal entity, whose update system only counts ticks,
 * and with a fresh runtime on which that system is registered.
 */
using Belvora.Engine;
using Zylo;

namespace Belvora.Bench.Framework;

/// <summary>A plain entity with an Update system, and a clean framework run for the benchmarks.</summary>
public sealed class Mote : AEntity
{
    public int Ticks;

    public Mote() : base(EntityType.VillageObject, typeof(Mote)) { }
}

[EvenSystem]
public sealed class MoteUpdateSystem : ASystem<Mote>
{
    public MoteUpdateSystem() : base(CEvent.Update) { }

    public override void Run(Mote o, Action<Mote>? action) => o.Ticks++;
}

internal static class FrameworkRun
{
    public static Runtime Fresh()
    {
        SingetonReset.All();
        // Set after the reset and before the event system is activated, so the catalog already
        // offers MoteUpdateSystem by then.
        SystemCatalog.Extra = static () => new IEventSystem[] { new MoteUpdateSystem() };
        var rt = new Runtime();
        Belvora.Engine.Log.EchoInfo = false;
        Singeton<Zylo.EventSystem>.Dock.Active();
        Singeton<Dispatcher>.Dock.Active();
        return rt;
    }
}
