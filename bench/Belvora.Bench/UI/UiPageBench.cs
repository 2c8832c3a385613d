/*
 * Builds a scrolling UI list over a field of world sprites once per Mode value, then measures a
 * frame as one runtime step followed by recording the draw lists. Setup itself runs Frame a few
 * times before it prints the draw counts, so those describe a page that has already been stepped.
 * The recording callback is static and adds into a static counter, which has to be zeroed before
 * each Record call or the counts of earlier frames pile up. DeviceRuns records once more with its
 * own callback to estimate how many calls remain after merging.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Belvora.Bench.UI;

/// <summary>
/// One frame of a page of 500 UI elements (images, sliced frames, labels, buttons in a scrolling vertical list)
/// over 200 world sprites: the frame step (events, layout) plus recording every camera's draw list.
/// "Moving" drags the list every frame so layout and meshes see changes; "Still" is the steady state.
/// Draw calls (runs of one texture, material and clip, as the device batch merges them) are printed at setup.
/// </summary>
[MemoryDiagnoser]
public class UiPageBench
{
    private Runtime _runtime = null!;
    private ScrollRect _scroll = null!;
    private int _frame;
    private int _commands;
    /// <summary>
    /// Held in a static field so that measured frames reuse one delegate instead of allocating
    /// their own. It adds rather than assigns because the callback receives a camera with its
    /// batch, and the total has to span the cameras.
    /// </summary>
    private static readonly Action<Camera, DrawBatch> Count = static (_, b) => _counted += b.Commands.Count;
    private static int _counted;

    [Params("Still", "Moving")]
    public string Mode { get; set; } = "Still";

    [GlobalSetup]
    public void Setup()
    {
        // Clears the renderer's static state before the scene is built, since setup runs again for
        // the other Mode value.
        FrameRenderer.Reset();
        Screen.SetSize(750, 1334);
        _runtime = new Runtime();
        var sheet = new CpuTexture(256, 256, "sheet");
        sheet.Fill(Color.White);
        sheet.Apply();
        // Both sprites are cut from the same sheet, so switching between icon and frame does not
        // change the texture and cannot by itself split a run in DeviceRuns.
        var icon = new Sprite("icon", sheet, new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        var frame = new Sprite("frame", sheet, new PixelRect(64, 0, 64, 64), new Vector2(0.5f, 0.5f), 100, new Vector4(16, 16, 16, 16));

        var main = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Half the screen height at 100 pixels per unit: 1334 / 2 / 100 = 6.67. The UI camera uses
        // the same size.
        main.OrthographicSize = 6.67f;
        // Every layer except the UI one; the UI camera takes exactly the complement, so no object
        // is recorded by both cameras.
        main.CullingMask = ~(1 << Canvas.UILayer);
        // The fixed seed gives the same sprite positions on each run, which keeps results
        // comparable.
        var rng = new GameRandom(7);
        for (var i = 0; i < 200; i++)
        {
            var sr = new GameObject($"s{i}").AddComponent<SpriteRenderer>();
            sr.Sprite = icon;
            sr.SortingOrder = i % 5;
            sr.Transform.Position = new Vector3(rng.Range(-3.5f, 3.5f), rng.Range(-6f, 6f), 0);
        }

        var uiCam = new GameObject("UICamera").AddComponent<Camera>();
        uiCam.OrthographicSize = 6.67f;
        uiCam.Depth = 10;
        uiCam.ClearFlags = CameraClearFlags.Depth;
        uiCam.CullingMask = 1 << Canvas.UILayer;
        var root = new GameObject("UIRoot", true) { Layer = Canvas.UILayer };
        var canvas = root.AddComponent<Canvas>();
        canvas.WorldCamera = uiCam;
        root.AddComponent<CanvasScaler>();

        var view = Rect(root.Transform, "view", new Vector2(0, 0), new Vector2(700, 1200));
        view.GameObject.AddComponent<Image>().Sprite = frame;
        view.GameObject.AddComponent<RectMask2D>();
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Rect(view, "content", Vector2.Zero, new Vector2(700, 0));
        // Anchored to the top edge with the pivot at the top, so the content grows downwards as
        // its fitted height increases. The height starts at 0 and is left to the size fitter: 100
        // rows of 80 plus 99 gaps of 4 come to 8396, far more than the 1200 of the view, so there
        // is room to scroll.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 4;
        list.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll.Content = content;
        _scroll.Horizontal = false;

        // 100 rows of five elements: sliced background, icon, label, button with its own label = 500.
        for (var i = 0; i < 100; i++)
        {
            var row = Rect(content, $"row{i}", Vector2.Zero, new Vector2(0, 80));
            var bg = row.GameObject.AddComponent<Image>();
            bg.Sprite = frame;
            bg.Type = ImageType.Sliced;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;
            Rect(row, "icon", new Vector2(-300, 0), new Vector2(64, 64)).GameObject.AddComponent<Image>().Sprite = icon;
            var label = Rect(row, "label", new Vector2(-60, 0), new Vector2(300, 60)).GameObject.AddComponent<Text>();
            label.FontSize = 28;
            // The colour tag and the number that changes per row make the labels differ, so rich
            // text parsing and distinct glyph runs are part of the page.
            label.Value = $"第{i}号 <color=#F80000>{i * 7}</color>/500";
            var btn = Rect(row, "button", new Vector2(250, 0), new Vector2(140, 60));
            btn.GameObject.AddComponent<Image>().Sprite = frame;
            btn.GameObject.AddComponent<Button>();
            var bl = Rect(btn, "text", Vector2.Zero, new Vector2(140, 60)).GameObject.AddComponent<Text>();
            bl.Value = "领取";
            bl.FontSize = 26;
            bl.Alignment = TextAnchor.MiddleCenter;
        }
        // Lets events and layout run before counting. In Moving mode these calls also advance
        // _frame to 3, so measurement does not start at the list's first position.
        for (var i = 0; i < 3; i++) Frame();
        _counted = 0;
        FrameRenderer.Record(Count);
        _commands = _counted;
        Console.WriteLine($"// UI page: {_commands} recorded draws per frame, {DeviceRuns()} device draw calls");
    }

    [Benchmark]
    public int Frame()
    {
        // Moving cycles through 0.00, 0.01 up to 0.99 and then jumps back to 0 on the hundredth
        // step after the start. Still leaves the position and _frame untouched.
        if (Mode == "Moving") _scroll.VerticalNormalizedPosition = (_frame++ % 100) / 100f;
        _runtime.Step();
        _counted = 0;
        FrameRenderer.Record(Count);
        return _counted;
    }

    /// <summary>Runs of draws sharing texture, material and clip (what the device batch merges into one call).</summary>
    private static int DeviceRuns()
    {
        var runs = 0;
        FrameRenderer.Record((_, b) =>
        {
            // The state starts afresh for each callback, so runs never merge across batches.
            // Within one batch, textures A, A, B, A with equal material and clip count as 3 runs,
            // because only neighbouring draws can merge.
            Texture? tex = null;
            Material? mat = null;
            ClipRect? clip = null;
            var first = true;
            foreach (var c in b.Commands)
            {
                if (first || !ReferenceEquals(c.Texture, tex) || !ReferenceEquals(c.Material, mat) || c.Clip != clip) runs++;
                first = false;
                tex = c.Texture; mat = c.Material; clip = c.Clip;
            }
        });
        return runs;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, true).Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }
}
