using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.Scenes;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Game.Tests.Content;
using Zylo;
using Log = Belvora.Engine.Log;

namespace Belvora.Game.Tests.Presentation;

/// <summary>A fresh run with the presentation's layouts, preferences in a temp folder, a manual click clock and captured log lines.</summary>
public abstract class PageFixture : IDisposable
{
    private readonly TempFolder data = new();
    protected readonly Runtime Runtime;
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected int Sounds;
    protected double ClickClock;
    private readonly Belvora.Engine.Content.ContentStore previousStore;
    private readonly List<string> registered = new()
    {
        "UIPrefab/UIRoot", "UIPrefab/UIPopUp", "UIPrefab/UIGuide", "UIPrefab/UIMain", "UIPrefab/UISetting", "UIPrefab/UISceneScrap",
    };

    protected PageFixture()
    {
        SingetonReset.All();
        Tickra.ResetForTests();
        Model.ResetForTests();
        StorageLocations.DataFolder = data.Path;
        Prefs.Reopen();
        Belvora.Engine.Rendering.Atlases.Reset();
        // A store of its own, so layouts are built anew for each test.
        previousStore = Belvora.Engine.Content.ContentStore.Current;
        Belvora.Engine.Content.ContentStore.Current = new Belvora.Engine.Content.ContentStore(data.Path);
        Runtime = new Runtime();
        Log.EchoInfo = false;
        Log.Sink = (l, t) => Logged.Add((l, t));
        PresentationKinds.Register();
        UIBaseTrigger.ClickSound = () => Sounds++;
        UIBaseTrigger.Clock = () => ClickClock;
    }

    /// <summary>Steps frames.</summary>
    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Runtime.Step();
    }

    /// <summary>Steps frames until about the given game time has passed.</summary>
    protected void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// <summary>Registers a page layout: a full-screen top object with named children (a trailing '!' makes a control).</summary>
    protected void Layout(string name, params string[] children) => Layout(name, () =>
    {
        var page = LayoutKit.Page(name);
        foreach (var child in children)
        {
            var control = child.EndsWith('!');
            var go = LayoutKit.Node(page, control ? child[..^1] : child, Vector2.Zero, new Vector2(100, 100));
            if (control)
                go.AddComponent<UIBaseTrigger>();
        }
        return page;
    });

    /// <summary>Registers a page layout built by the given function, for this test only.</summary>
    protected void Layout(string name, Func<GameObject> build)
    {
        registered.Add("UIPrefab/" + name);
        Templates.RegisterBuilder("UIPrefab/" + name, build);
    }

    /// <summary>A click on a control at the given clock reading.</summary>
    protected void Click(UIBaseTrigger trigger, double at)
    {
        ClickClock = at;
        trigger.OnPointerClick(new PointerEventData());
    }

    public void Dispose()
    {
        Log.Sink = null;
        Log.EchoInfo = true;
        UIBaseTrigger.ClickSound = () => { };
        UIBaseTrigger.Clock = static () => Belvora.Engine.Time.RealtimeSinceStartup;
        SingetonReset.All();
        Tickra.ResetForTests();
        Model.ResetForTests();
        Prefs.Reopen();
        Belvora.Engine.Rendering.Atlases.Reset();
        // Later tests of other parts must not find these layouts.
        foreach (var path in registered)
            Belvora.Engine.Content.AssetBuilders.Unregister(path);
        // A test layout may have replaced one of the game's own (the UI root, the guide): put the game's back.
        Belvora.Composition.Install();
        Belvora.Engine.Content.ContentStore.Current = previousStore;
        // A later read of the data folder would make the removed folder again.
        StorageLocations.Reset();
        data.Dispose();
        GC.SuppressFinalize(this);
    }
}
