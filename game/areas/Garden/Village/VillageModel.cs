using System.Runtime.CompilerServices;

namespace Zylo;

/// <summary>
/// The village sub-model's members: the one garden of the run, the lobby controller while the village is
/// built, and the weed interval read once from the flower table.
/// </summary>
public static class VillageModel
{
    /// <summary>The weed interval used when the flower table has no weed record.</summary>
    public const float FallbackWeedTime = 300f;

    private sealed class State
    {
        public readonly Garden garden = ObjectPool<Garden>.Create(null);
        public LobbyControler? controler;
        public Sky? sky;
        public float grassRefreshTime = -1;
    }

    private static readonly ConditionalWeakTable<Model.village, State> states = new();

    private static State Of(Model.village v) => states.GetValue(v, static _ => new State());

    extension(Model.village v)
    {
        /// <summary>The garden; the same object serves every visit.</summary>
        public Garden Garden => Of(v).garden;

        /// <summary>The sky while the village is built.</summary>
        public Sky? Sky => Of(v).sky;

        /// <summary>The lobby controller while the village is built.</summary>
        public LobbyControler? Controler
        {
            get => Of(v).controler;
            set => Of(v).controler = value;
        }

        /// <summary>The weed refresh interval in seconds: the weed record's time, read once per run.</summary>
        public float GrassRefreshTime
        {
            get
            {
                var s = Of(v);
                if (s.grassRefreshTime >= 0) return s.grassRefreshTime;
                var weed = Singeton<FlowerVODictionary>.Dock.GetVO(FlowerVODictionary.WeedID);
                if (weed == null) Belvora.Engine.Log.Error($"Garden: the flower table has no weed record; weeds come every {FallbackWeedTime} s");
                s.grassRefreshTime = weed?.Time ?? FallbackWeedTime;
                return s.grassRefreshTime;
            }
        }

        /// <summary>Builds the village: the controller, the garden from the database, the village as the built area.</summary>
        public void Init()
        {
            var s = Of(v);
            s.controler = ObjectPool<LobbyControler>.Create(null);
            s.garden.Enable = true;
            s.garden.Init();
            s.sky = Singeton<Hub<AViligeObject>>.Dock.Create<Sky>(null);
            Model.ecology = Model.Ecology.Lobby;
        }

        /// <summary>Tears the village down: the garden written and emptied, the controller recycled.</summary>
        public void Release()
        {
            var s = Of(v);
            s.garden.Release();
            s.garden.Enable = false;
            if (s.sky != null) Singeton<Hub<AViligeObject>>.Dock.Recicle(s.sky);
            s.sky = null;
            Singeton<Hub<AViligeObject>>.Dock.Release<Handle>();
            if (s.controler != null) ObjectPool<LobbyControler>.Recicle(s.controler);
            s.controler = null;
            Model.ecology = Model.Ecology.None;
        }
    }
}
