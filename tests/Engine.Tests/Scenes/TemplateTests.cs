/*
 * Checks how JSON templates and scenes become objects: field values, references between
 * components, cloning, error reports, scene changes and lookup by path.
 * TemplateReader.ReadTemplate turns text into an inert template, and EngineObject.Instantiate
 * makes the live copy that most field checks look at. Probe is the component that the JSON fills,
 * with one field for each kind of value under test. Registered kinds, builders and the log sink
 * are static, so tests that set a builder or a sink remove it in a finally block.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Scenes;

/// <summary>
/// Target for the template reader's field setting. Its Awake counter tells a template, which must
/// stay at 0, from a live copy, which must reach exactly 1.
/// </summary>
public sealed class Probe : Behaviour
{
    public GameObject? Target;
    public Probe? Peer;
    public Transform[] Items = [];
    public string Label = "";
    public float Speed;
    public Color Tint;
    public Vector3 Offset;
    public DayOfWeek Day;
#pragma warning disable CS0649
    /// <summary>
    /// Private and never assigned in code: the reader fills it from the JSON key "hidden", and the
    /// property below lets the test see the result.
    /// </summary>
    private int hidden;
#pragma warning restore CS0649
    public int Hidden => hidden;
    public int Awakened;
    protected override void Awake() => Awakened++;
}

public class TemplateTests
{
    /// <summary>
    /// The JSON names components by kind, so "Probe" has to be registered before any template is
    /// read; a static constructor runs before the first test instance is made.
    /// </summary>
    static TemplateTests() => ComponentKinds.Register<Probe>("Probe");

    /// <summary>
    /// The root's component refers to "btn", "q" and "icon" before the children that define them
    /// appear, so references can be resolved only once the whole tree is known. The key "speed"
    /// also differs in case from its field.
    /// </summary>
    private const string Panel = """
        {
          "name": "Panel", "layer": "UI", "tag": "Menu",
          "components": [ { "type": "Probe", "id": "p", "fields": {
              "Target": {"ref": "btn"}, "Peer": {"ref": "q"}, "Items": [{"ref": "btn"}, {"ref": "icon"}],
              "Label": "开始", "speed": 1.5, "Tint": "#FF000080", "Offset": [1, 2], "Day": "Friday", "hidden": 4 } } ],
          "children": [
            { "name": "Button", "id": "btn", "position": [1, 2, 3], "rotation": [0, 0, 90], "scale": [2, 2, 1],
              "components": [ { "type": "Probe", "id": "q", "enabled": false } ],
              "children": [ { "name": "Icon", "id": "icon", "active": false } ] }
          ]
        }
        """;

    [Fact]
    public void TemplatesKeepTheirStateAndReferencesRemapOnClone()
    {
        _ = new Runtime();
        Log.EchoInfo = false;
        var template = TemplateReader.ReadTemplate(Panel, "Panel")!;
        Assert.True(template.IsTemplate);
        Assert.Equal(0, template.GetComponent<Probe>()!.Awakened);

        var copy = EngineObject.Instantiate(template);
        var probe = copy.GetComponent<Probe>()!;
        var button = copy.Transform.Find("Button")!;
        Assert.Equal("Panel(Clone)", copy.Name);
        // The layer name "UI" has become index 5.
        Assert.Equal((5, "Menu"), (copy.Layer, copy.Tag));
        // References must point into the copy itself. Had they kept their template targets, these
        // identity checks against the copy's own Button would fail.
        Assert.Same(button.GameObject, probe.Target);
        Assert.Same(button.GetComponent<Probe>(), probe.Peer);
        Assert.Equal([button, button.Find("Icon")!], probe.Items);
        Assert.Equal(("开始", 1.5f, 4, DayOfWeek.Friday), (probe.Label, probe.Speed, probe.Hidden, probe.Day));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.Tint);
        // The JSON gives two numbers for a three-part vector, and the missing z becomes 0.
        Assert.Equal(new Vector3(1, 2, 0), probe.Offset);
        Assert.Equal(new Vector3(1, 2, 3), button.LocalPosition);
        Assert.Equal(90f, button.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), button.LocalScale);
        Assert.False(button.GetComponent<Probe>()!.Enabled);
        Assert.False(button.Find("Icon")!.GameObject.ActiveSelf);
        Assert.Equal(1, probe.Awakened);
    }

    /// <summary>
    /// Each case pairs one faulty entry with part of its log message: an unknown component kind, an
    /// unknown field, a value of the wrong type and a reference to an id that isn't there. In every
    /// case the object "A" must still be built.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Nope\"}]}", "unknown component kind \"Nope\"")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Probe\",\"fields\":{\"Missing\":1}}]}", "no field \"Missing\"")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Probe\",\"fields\":{\"Speed\":\"fast\"}}]}", "cannot read String as Single")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Probe\",\"fields\":{\"Target\":{\"ref\":\"x\"}}}]}", "unknown id \"x\"")]
    public void ProblemsInAFileAreLoggedAndTheRestIsBuilt(string json, string message)
    {
        var lines = new List<string>();
        Log.Sink = (_, t) => lines.Add(t);
        try
        {
            Assert.Equal("A", TemplateReader.ReadTemplate(json, "A")!.Name);
            Assert.Contains(lines, l => l.Contains(message));
        }
        finally { Log.Sink = null; }
    }

    [Fact]
    public void MalformedJsonGivesNoTemplate()
    {
        Log.EchoInfo = false;
        // The text stops where a value is due. Unlike the faults above, this leaves nothing to
        // build, so the result is null and no exception is thrown.
        Assert.Null(TemplateReader.ReadTemplate("{\"name\": ", "broken"));
    }

    [Fact]
    public void SceneLoadFromAFileKeepsPersistentRoots()
    {
        using var fx = new ContentFixture(
            ("Scenes/First.scene", "{\"roots\":[{\"name\":\"Old\"}]}"),
            ("Scenes/Story.scene", "{\"roots\":[{\"name\":\"Content\",\"children\":[{\"name\":\"BG\"}]},{\"name\":\"Other\",\"components\":[{\"type\":\"Probe\"}]}]}"));
        fx.Open();
        var rt = new Runtime();
        Templates.InstallSceneProvider(rt);
        var loaded = new List<string>();
        rt.Scenes.SceneLoaded += loaded.Add;
        rt.Scenes.LoadScene("First");
        // The checks on a loaded scene come after a Step, which gives the runtime the chance to
        // carry out the load.
        rt.Step();
        var old = GameObject.Find("Old");
        Assert.NotNull(old);
        var kept = new GameObject("Timers");
        EngineObject.DontDestroyOnLoad(kept);
        rt.Scenes.LoadScene("Story");
        rt.Step();
        // The variable still holds a reference, so this uses the engine's == operator, under which
        // a destroyed object equals null; Assert.Null would test the reference itself.
        Assert.True(old == null);
        Assert.True(kept.Alive());
        Assert.NotNull(GameObject.Find("Content/BG"));
        Assert.Equal(1, GameObject.Find("Other")!.GetComponent<Probe>()!.Awakened);
        Assert.Equal(["First", "Story"], loaded);
        Assert.Equal("Story", rt.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TemplatesComeFromFilesOrBuildersByPath()
    {
        using var fx = new ContentFixture(("UIPrefab/UIAnswer.template", "{\"name\":\"UIAnswer\",\"children\":[{\"name\":\"Text\"}]}"));
        fx.Open();
        Templates.RegisterBuilder("UIPrefab/UIBuilt", () =>
        {
            var root = GameObject.CreateTemplate("UIBuilt");
            Templates.Child(root, "Close");
            return root;
        });
        try
        {
            Assert.Equal("Text", Templates.Load("UIPrefab/UIAnswer.prefab")!.Transform.GetChild(0).GameObject.Name);
            // Same proves two things at once: the path ignores case, and a second load returns the
            // template already read instead of building another.
            Assert.Same(Templates.Load("uiprefab/uianswer"), Templates.Load("UIPrefab/UIAnswer"));
            // The builder was registered without an extension, yet the ".prefab" path finds it, as
            // it found the ".template" file above.
            var built = Templates.Load("UIPrefab/UIBuilt.prefab")!;
            Assert.True(built.IsTemplate);
            Assert.NotNull(built.Transform.Find("Close"));
        }
        finally { AssetBuilders.Unregister("UIPrefab/UIBuilt"); }
    }
}
