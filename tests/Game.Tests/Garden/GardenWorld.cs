using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Prefs;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>
/// A village built headless on our real content: the database on a temp file, a wall clock set by hand, the
/// field and flower tables, the HUD and lobby pages, and the shop's warehouse.
/// </summary>
public sealed class GardenWorld : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly ContentWorld db = new();
    private readonly ContentStore previousStore;
    private readonly IWallClock previousClock;
    public readonly ManualWallClock Clock = new(Start);
    public readonly List<(LogLevel Level, string Text)> Logged = new();

    public GardenWorld()
    {
        previousClock = Belvora.Engine.Clock.Source;
        Belvora.Engine.Clock.Source = Clock;
        previousStore = ContentStore.Current;
        ContentStore.Current = new ContentStore(Path.Combine(AppContext.BaseDirectory, "Content"));
        StorageLocations.DataFolder = db.Folder.Path;
        Prefs.Reopen();
        Belvora.Engine.Log.Sink = (l, t) => Logged.Add((l, t));
        PresentationKinds.Register();
        GardenKinds.Register();
        Open();
    }

    public Zylo.Garden Garden => Model.Growing.Village.Garden;

    public DataBase Db => db.Db;

    /// <summary>Flowers of a kind in the shop's warehouse.</summary>
    public int Stock(int id) => ShopModel.Store.GetStorageNum(id);

    /// <summary>Loads the tables and the saved warehouse, then builds the village as the village mode does.</summary>
    private void Open()
    {
        Singeton<ResourceMgr>.Dock.loadType = ResourceLoadType.Resources;
        Atlases.Reset();
        foreach (var atlas in new[] { "UIAtlas", "GardenAtlas", "FlowerAtlas" })
            Singeton<SpriteDictionary>.Dock.AddAtlas(atlas);
        db.Table<FieldVODictionary>();
        db.Table<FlowerVODictionary>();
        Singeton<Economy>.Dock.On();
        Singeton<Economy>.Dock.Active();
        LumoPage.ShowPage<UIHud>();
        // The village scene's sky, which the village takes hold of.
        if (GameObject.Find("Sky") == null) new GameObject("Sky").AddComponent<SpriteRenderer>();
        Model.Growing.Init(Model.SaveObject, ResourceMgr.Load<GameObject>(LobbyProcess.LobbyPref), Model.Growing.Village.Init);
        LumoPage.ShowPage<UILobby>();
    }

    /// <summary>Leaves the village (its tables written), closes the game and starts it again later on the wall clock.</summary>
    public void Restart(TimeSpan away)
    {
        Model.Growing.Release(Model.Growing.Village.Release);
        Kill(away);
    }

    /// <summary>Ends the run without any write, as a killed process does, and starts again later.</summary>
    public void Kill(TimeSpan away)
    {
        Clock.Advance(away);
        db.Restart();
        Belvora.Engine.Clock.Source = Clock;
        Belvora.Engine.Log.Sink = (l, t) => Logged.Add((l, t));
        Open();
    }

    /// <summary>The window is minimised for a while: pause, the wall clock moves on, continue.</summary>
    public void Pause(TimeSpan away)
    {
        db.Runtime.Pause();
        Clock.Advance(away);
        Belvora.Engine.Clock.Source = Clock;
        db.Runtime.Continue();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) db.Runtime.Step();
    }

    /// <summary>Steps frames for the seconds of game time while the wall clock moves with them.</summary>
    public void Seconds(float s)
    {
        var frames = (int)MathF.Round(s * 60f);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            db.Runtime.Step();
        }
    }

    public Field Field(int index) => Garden.GetField(1, index)!;

    /// <summary>Plants a field as a tap does: the rack opened for it, then a tap on the pick of the flower.</summary>
    public static void TapPlant(Field field, int flowerID = 1)
    {
        var page = LumoPage.ShowPage<UIGarden>();
        page.chooseFiled = field;
        page.OnPlant(field.TF?.Position.Y ?? 0);
        page.TapPlant(flowerID);
    }

    public List<string[]> Rows(string table) => db.Rows(table);

    public void Dispose()
    {
        Belvora.Engine.Log.Sink = null;
        HUD.NomalTextSource = static () => null;
        // The village lifts the camera; later tests expect it where a fresh run puts it.
        if (CameraSeam.MainTransform is { } cam) cam.Position = new System.Numerics.Vector3(0, 0, -10);
        db.Dispose();
        Belvora.Engine.Clock.Source = previousClock;
        ContentStore.Current = previousStore;
        StorageLocations.Reset();
        // The desktop SDK and the preferences bound to this world's folder write into it; drop them with the folder.
        JavaBridge.Clear();
        Prefs.Reopen();
    }
}
