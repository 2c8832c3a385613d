/*
 * Supplies entity types and event systems that record what the event dispatcher runs, and in which
 * order. Systems pairs each event with a type, and each system's Run appends one line to the
 * static Log, which tests then compare. Nothing here empties Log, so entries stay until a test
 * clears them.
 */
using Zylo;

namespace Belvora.Game.Tests.Framework;

/// <summary>Entities whose systems write to a shared call list.</summary>
internal static class TestEntities
{
    public static readonly List<string> Log = new();

    /// <summary>
    /// Tulip has no system of its own, so what it logs comes from the Plant systems. Rose has its
    /// own Update and Awake besides those of Plant, which lets a test tell base and subclass
    /// dispatch apart.
    /// </summary>
    public static IEnumerable<IEventSystem> Systems() => new IEventSystem[]
    {
        new Sys<Crate>(CEvent.Create, "Crate.create"),
        new Sys<Crate>(CEvent.Awake, "Crate.awake"),
        new Sys<Crate>(CEvent.Update, "Crate.update"),
        new Sys<Crate>(CEvent.Dormancy, "Crate.dormancy"),
        new Sys<Plant>(CEvent.Update, "Plant.update"),
        new Sys<Plant>(CEvent.AppPause, "Plant.pause"),
        new Sys<Plant>(CEvent.AppContinue, "Plant.continue"),
        new Sys<Rose>(CEvent.Update, "Rose.update"),
        new Sys<Rose>(CEvent.Awake, "Rose.awake"),
        new Sys<Plant>(CEvent.Awake, "Plant.awake"),
        new Sys<Plant>(CEvent.Dormancy, "Plant.dormancy"),
        new IdSys<Crate>(CEvent.Operate, "Crate.operate-id"),
    };

    /// <summary>
    /// The label names the registered type and the suffix the runtime type, so the Plant update
    /// system run on a Tulip logs "Plant.update:Tulip".
    /// </summary>
    [EvenSystem]
    public sealed class Sys<T> : ASystem<T> where T : AComponent
    {
        private readonly string label;
        public Sys(CEvent e, string label) : base(e) => this.label = label;
        public override void Run(T o, Action<T>? action)
        {
            Log.Add(label + ":" + o.GetType().Name);
            if (label == "Plant.dormancy")
                SpawnOnDormancy.Action?.Invoke();
            // The hook above runs after the entry is logged but before this callback, so anything
            // it spawns appears while the dormancy is still in progress.
            action?.Invoke(o);
        }
    }

    /// <summary>
    /// Receives only the ID and not the entity, so it logs the ID number and leaves the callback
    /// uncalled.
    /// </summary>
    [EvenSystem]
    public sealed class IdSys<T> : AIDSystem<T> where T : AComponent
    {
        private readonly string label;
        public IdSys(CEvent e, string label) : base(e) => this.label = label;
        public override void Run(InstanceID ider, Action<T>? action) => Log.Add(label + ":" + ider.InstanceID);
    }
}

public sealed class Crate : AEntity
{
    public Crate() : base(EntityType.Box, typeof(Crate)) { }
    public int Disposed;
    public override void OnDisppose()
    {
        // Counted before the base call, so a second disposal of the same crate shows as 2.
        Disposed++;
        base.OnDisppose();
    }
}

/// <summary>A family base below AEntity, so its systems serve every subclass.</summary>
public abstract class Plant : AEntity, IHubPort
{
    protected Plant(Type t) : base(EntityType.VillageObject, t) { }
}

public sealed class Rose : Plant { public Rose() : base(typeof(Rose)) { } }

public sealed class Tulip : Plant { public Tulip() : base(typeof(Tulip)) { } }
