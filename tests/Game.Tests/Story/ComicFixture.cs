using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Game.Tests.Content.Validation;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>
/// The real launch up to the title, then a bare mode with the comic page shown and the texts of 2-2 loaded; a test
/// plays its own small comic table on the real page with touches it plans itself.
/// </summary>
public abstract class ComicFixture : FrameworkFixture
{
    private readonly TempFolder data = new();
    private readonly string contentRoot;
    private readonly Queue<TouchReading> touches = new();

    /// <summary>Times the comic's end was posted.</summary>
    protected int Ended;

    protected ComicFixture()
    {
        contentRoot = ConfigText.ContentRoot;
        ConfigText.ContentRoot = RepoContent.Root;
        // The built content of this run, whatever store or update folder an earlier test left behind.
        StorageLocations.Reset();
        Belvora.Engine.Content.ContentStore.ResetCurrent();
        PathTools.LocalMode = Define.LoacalMode;
        ConfigTables.Clear();
        Model.ResetForTests();
        DataBase.DataFolder = data.Path;
        StorageLocations.DataFolder = data.Path;
        PresentationKinds.Register();
        Runtime.Scenes.Provider = name => name == "Main" ? GameObject.CreateTemplate("Main") : null;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Belvora.Engine.Rendering.Camera>().OrthographicSize = 8.12f;
        var page = new GameObject("LoadingCanvas");
        new GameObject("LoadingText").Transform.SetParent(page.Transform);
        page.AddComponent<Belvora.Engine.UI.Text>();
        new GameObject("Launch").AddComponent<LaunchGame>();
        Assert.True(StepUntil(() => Singeton<FlowProcess>.Dock.Current is MainProcess && LumoPage.GetPageStatus<UIMain>(), 1500), "no title");
        FlowProcess.Jump<ComicTestFlow>(null);
        var texts = false;
        Singeton<LanguageVODictionary>.Dock.LoadSection("202", () => texts = true);
        Assert.True(StepUntil(() => texts, 300), "no section texts");
        Singeton<InputSystem>.Dock.Source = () => touches.Count > 0 ? touches.Dequeue() : TouchReading.None;
        StoryBoards.SectionOver = () => Ended++;
    }

    protected bool StepUntil(Func<bool> done, int cap)
    {
        for (var i = 0; i < cap; i++)
        {
            if (done()) return true;
            Runtime.Step();
        }
        return done();
    }

    /// <summary>Shows the comic page and starts a comic of a camera record (a 2000-pixel canvas) followed by these records.</summary>
    protected ContentCartoonBoard Play(params CartoonVO[] records)
    {
        var map = new Dictionary<int, CartoonVO>
        {
            [1] = new() { ID = 1, Condition = (int)CartoonCondition.None, Type = (int)CartoonType.CameraFoucus, Value = new CartoonValue { Height = 2000 } },
        };
        for (var i = 0; i < records.Length; i++)
        {
            records[i].ID = i + 2;
            map[i + 2] = records[i];
        }
        LumoPage.ShowPage<UICartoon>();
        var pools = Singeton<ObjectPool>.Dock;
        ComicStage.Controller ??= pools.Create<StoryController>(null);
        var board = ComicStage.Board = pools.Create<ContentCartoonBoard>(null);
        board.Init(map);
        board.Start();
        return board;
    }

    protected static CartoonVO Record(CartoonType type, CartoonValue value, CartoonCondition condition = CartoonCondition.PreFinish, int delay = 0, int layer = 0) =>
        new() { Condition = (int)condition, Type = (int)type, Delay = delay, Layer = layer, Value = value };

    /// <summary>The element of a record, while the board holds it.</summary>
    protected static T Element<T>(int id) where T : ACartoon => (T)ComicStage.Board!.AllContents.GetValueByKey(id)!;

    protected static bool Done(int id) => ComicStage.Board!.Record.TryGetValue(id, out var s) && s == CartoonStatus.Excuted;

    /// <summary>A touch down and up at a world point, one frame each.</summary>
    protected void Tap(Vector2 downAt, Vector2 upAt)
    {
        touches.Enqueue(new TouchReading(1, TouchPhase.Began, Screen(downAt)));
        touches.Enqueue(new TouchReading(1, TouchPhase.Ended, Screen(upAt)));
    }

    private static Vector2 Screen(Vector2 world)
    {
        var s = CameraSeam.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    protected override void Cleanup()
    {
        ConfigText.ContentRoot = contentRoot;
        ConfigTables.Clear();
        Model.ResetForTests();
        DataBase.DataFolder = null;
        data.Dispose();
    }
}
