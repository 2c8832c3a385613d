/*
 * Opens a real WindowHost on a scene built into a temporary content folder and checks what the
 * window produces. One test draws a red block on a blue background, lets the host save its last
 * frame and compares single pixels of the decoded PNG; the other feeds scripted pointer samples
 * and records what the game reads in each frame. Component kinds and the Sprite reader are shared
 * registries, so the drawing test saves them first and puts them back afterwards.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Rendering.Imaging;
using Belvora.Engine.Scenes;
using Belvora.Engine.Storage;
using Engine.Tests.Content;

namespace Engine.Tests.Hosting;

public class WindowHostTests
{
    /// <summary>
    /// If OrthographicSize is half the view height, 4.8 shows 9.6 units, which over 960 pixel rows
    /// gives 100 pixels per unit. The pixel positions checked later depend on these numbers and on
    /// the block's x of 1.
    /// </summary>
    private const string SceneFile = """
        {"roots": [
          {"name": "Main Camera", "position": [0, 0, -10], "components": [
            {"type": "Camera", "fields": {"OrthographicSize": 4.8, "BackgroundColor": [0, 0, 1, 1]}}]},
          {"name": "Block", "position": [1, 0, 0], "components": [
            {"type": "SpriteRenderer", "fields": {"Sprite": {"test": "red"}}}]}
        ]}
        """;

    [WindowFact]
    public void TheWindowDrawsASceneFromAFileAndWritesTheLastFrame()
    {
        using var fx = new ContentFixture(("Scenes/WindowTest.scene", SceneFile));
        fx.Build();
        // Taken before DrawAndCheck replaces them, so that the finally block can restore the
        // earlier registrations even when an assertion throws.
        var (camera, renderer, spriteReader) = (ComponentKinds.Find("Camera"), ComponentKinds.Find("SpriteRenderer"), TemplateValues.GetReader(typeof(Sprite)));
        try
        {
            DrawAndCheck(fx);
        }
        finally
        {
            ComponentKinds.Restore("Camera", camera);
            ComponentKinds.Restore("SpriteRenderer", renderer);
            TemplateValues.SetReader(typeof(Sprite), spriteReader);
        }
    }

    private static void DrawAndCheck(ContentFixture fx)
    {
        ComponentKinds.Register<Camera>("Camera");
        ComponentKinds.Register<SpriteRenderer>("SpriteRenderer");
        var red = new byte[200 * 200 * 4];
        // Sets red and alpha of each four-byte pixel and leaves green and blue at zero, which
        // gives opaque red.
        for (var i = 0; i < red.Length; i += 4) (red[i], red[i + 3]) = (255, 255);
        var sprite = Sprite.FromTexture(new PixelTexture(200, 200, red));
        // The reader ignores its arguments, so whatever the scene's Sprite field holds turns into
        // this one sprite.
        TemplateValues.Register<Sprite>((_, _) => sprite);
        var shot = Path.Combine(fx.Dir, "shot.png");

        using (var host = new WindowHost(new HostOptions
               {
                   Settings = new EngineSettings { LaunchScene = "WindowTest" },
                   ContentRoot = fx.Output,
                   DataFolder = Path.Combine(fx.Dir, "data"),
               }, frameLimit: 3, screenshotPath: shot))
        {
            // The cap of 20 makes a host that never writes its screenshot fail the assertion below
            // instead of looping forever; the frame limit is 3.
            for (var i = 0; i < 20 && !host.ScreenshotWritten; i++) host.RunOneFrame();
            Assert.True(host.ScreenshotWritten);
            Assert.True(host.Runtime!.IsQuit);
        }

        var pixels = PngDecoder.Decode(File.ReadAllBytes(shot), out var w, out var h, out var error);
        Assert.Null(error);
        Assert.Equal((540, 960), (w, h));
        // The block is 2 units wide at 100 px per unit, centred 1 unit right of the middle.
        Assert.Equal((255, 0, 0), Rgb(pixels!, w, 370, 480));
        // The block covers x 270 to 470 and y 380 to 580, so this point lies left of it and the
        // next one above it; both must show the background.
        Assert.Equal((0, 0, 255), Rgb(pixels!, w, 200, 480));
        Assert.Equal((0, 0, 255), Rgb(pixels!, w, 370, 100));
    }

    [WindowFact]
    public void APointerSourceDrivesTheWindowsFramesInsteadOfTheMouse()
    {
        using var fx = new ContentFixture(("Scenes/WindowTest.scene", """{"roots": []}"""));
        fx.Build();
        var seen = new List<PointerSample>();
        var script = new Queue<PointerSample>([
            new(new Vector2(100, 200), true, true, true),
            new(new Vector2(120, 210), true, true, true),
            new(new Vector2(120, 210), false, true, true),
        ]);
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings { LaunchScene = "WindowTest" },
            ContentRoot = fx.Output,
            DataFolder = Path.Combine(fx.Dir, "data"),
            OnStart = rt => rt.AddHook(FramePhase.Input, new ActionHook(() => seen.Add(PointerInput.Current))),
        })
        {
            // Once the three scripted samples are used up the source reports a released pointer,
            // which is what the fourth frame must see.
            PointerSource = () => script.Count > 0 ? script.Dequeue() : new PointerSample(default, false, false, true),
        };
        for (var i = 0; i < 4; i++) host.RunOneFrame();
        Assert.Equal(new PointerSample(new Vector2(100, 200), true, true, true), seen[0]);
        Assert.Equal(new PointerSample(new Vector2(120, 210), false, true, true), seen[2]);
        Assert.False(seen[3].Down);
    }

    private static (int, int, int) Rgb(byte[] p, int w, int x, int y)
    {
        // Rows are stored one after another with four bytes per pixel; alpha is left out of the
        // result.
        var i = (y * w + x) * 4;
        return (p[i], p[i + 1], p[i + 2]);
    }
}
