#pragma warning disable CS8981 // the area models keep their lower-case names
namespace Zylo;

public static partial class Model
{
    /// <summary>
    /// The model of the growing areas. One area (hall or village) is built at a time: <see cref="Init"/>
    /// when its scene has loaded, <see cref="Release"/> when its mode exits.
    /// </summary>
    public sealed partial class growing
    {
        private readonly Settings setting = new();
        private Belvora.Engine.GameObject? go;
        private hall? _hall;
        private village? _village;

        /// <summary>The dialogue typing speeds.</summary>
        public Settings Setting => setting;

        /// <summary>The built area's root object; none between areas.</summary>
        public Belvora.Engine.GameObject? GO => go;

        /// <summary>The hall's model, made on first read.</summary>
        public hall Hall => _hall ??= new hall();

        /// <summary>The village's model, made on first read.</summary>
        public village Village => _village ??= new village();

        /// <summary>True once the hall's model exists.</summary>
        public bool HasHall => _hall != null;

        /// <summary>The saved chapter.</summary>
        public int Chapter => Model.SaveObject.Chapter;

        /// <summary>The saved section.</summary>
        public int Section => Model.SaveObject.Section;

        /// <summary>Builds an area: its template instantiated, the warehouse started, the area's own init run.</summary>
        public void Init(SaveObject? saveObject, Belvora.Engine.GameObject? pref, Action? _action)
        {
            _ = saveObject ?? Model.SaveObject;
            if (pref != null) go = Belvora.Engine.EngineObject.Instantiate(pref);
            StoreInitHook?.Invoke();
            _action?.Invoke();
            RefreshChapterMenu();
        }

        /// <summary>Tears the area down: its root forgotten, its own release run, the warehouse and the currencies written.</summary>
        public void Release(Action? _action)
        {
            ReleaseGO();
            _action?.Invoke();
            StoreReleaseHook?.Invoke();
            Economy.SaveAllToDatabase();
        }

        /// <summary>Forgets the area's root object and empties the pool of seed handles.</summary>
        public void ReleaseGO()
        {
            go = null;
            ReleaseHandles();
        }

        /// <summary>Loads the warehouse when an area is built; the flower shop sets it.</summary>
        public static Action? StoreInitHook { get; set; }

        /// <summary>Writes and empties the warehouse when an area is released; the flower shop sets it.</summary>
        public static Action? StoreReleaseHook { get; set; }

        // Filled in by the village garden (seed handles) and the story (chapter menu).
        partial void ReleaseHandles();

        partial void RefreshChapterMenu();
    }
}
