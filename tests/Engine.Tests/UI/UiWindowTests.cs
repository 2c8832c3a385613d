using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;
using Engine.Tests.Rendering;

namespace Engine.Tests.UI;

/// <summary>Pixel checks of UI frames drawn under a display.</summary>
public class UiWindowTests
{
    [WindowFact]
    public void AnchoredPanelsKeepTheirCornersInATallAndAWideWindow()
    {
        foreach (var (w, h) in new[] { (450, 900), (800, 600) })
        {
            var ui = new UiWindowFixture(w, h);
            UiWindowFixture.Panel(ui.Root, "topLeft", Color.Red, new(0, 1), new(0, 1), new(0, 1), new(20, -20), new(100, 100));
            UiWindowFixture.Panel(ui.Root, "bottomRight", Color.Green, new(1, 0), new(1, 0), new(1, 0), new(-20, 20), new(100, 100));
            UiWindowFixture.Panel(ui.Root, "band", Color.Blue, new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(0, 40));
            var canvasHeight = ui.Canvas.Size.Y;

            // The first frame, drawn before the window's surface has caught up with its new size.
            var shot = ui.Capture(frames: 1);

            var (x, y) = ui.Pixel(70, 70);
            shot.AssertNear(x, y, 255, 0, 0);
            (x, y) = ui.Pixel(750 - 70, canvasHeight - 70);
            shot.AssertNear(x, y, 0, 255, 0);
            (x, y) = ui.Pixel(4, canvasHeight / 2);
            shot.AssertNear(x, y, 0, 0, 255);
            (x, y) = ui.Pixel(150, 150);
            shot.AssertNear(x, y, 255, 255, 255);
            if (w > h) shot.AssertNear(ui.Pixel(0, 0).X - 4, h / 2, 0, 0, 0); // the bar beside the box
        }
    }

    [WindowFact]
    public void ChineseTextDrawsGlyphsAndAnInlineSpriteInEachNewWindow()
    {
        var font = new Font("test", File.ReadAllBytes(Path.Combine(Fonts.ContentRoot, "Font", "LXGWWenKai-Regular.ttf")))
        {
            Sprites = [Sprite.FromTexture(RenderFixtures.Solid(32, 32, Color.Green, "coin"))],
        };
        // The second window has a new device: glyphs cached for the first must not be reused.
        for (var window = 0; window < 2; window++)
        {
            var ui = new UiWindowFixture(450, 900);
            var go = new GameObject("label", true);
            var rt = (RectTransform)go.Transform;
            rt.SetParent(ui.Root, false);
            rt.SizeDelta = new Vector2(600, 120);
            var text = go.AddComponent<Text>();
            text.Font = font;
            text.FontSize = 80;
            text.Color = Color.Black;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Value = "金<sprite=0>币";
            var canvasHeight = ui.Canvas.Size.Y;

            var shot = ui.Capture();

            // The label runs from x = 75 of the canvas: one 80 px glyph, then the 80 px sprite, then a glyph.
            var glyphAdvance = font.Advance('金', 80, false);
            var (sx, sy) = ui.Pixel(75 + glyphAdvance + 40, canvasHeight / 2);
            shot.AssertNear(sx, sy, 0, 255, 0);
            Assert.True(DarkPixels(shot, ui, 75, canvasHeight / 2 - 40, glyphAdvance, 80) > 40, "first glyph missing");
            Assert.True(DarkPixels(shot, ui, 75 + glyphAdvance + 80, canvasHeight / 2 - 40, glyphAdvance, 80) > 40, "glyph after the sprite missing");
            Assert.Equal(0, DarkPixels(shot, ui, 75, canvasHeight / 2 + 80, 300, 60));
        }
    }

    [WindowFact]
    public void ScrollViewClipsItsContentToTheViewport()
    {
        foreach (var end in new[] { false, true })
        {
            var ui = new UiWindowFixture(450, 900);
            var view = UiWindowFixture.Panel(ui.Root, "view", Color.Yellow, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(300, 300));
            view.GameObject.AddComponent<RectMask2D>();
            var scroll = view.GameObject.AddComponent<ScrollRect>();
            var content = UiWindowFixture.Panel(view.Transform, "content", Color.Red, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 900));
            UiWindowFixture.Panel(content.Transform, "blue", Color.Blue, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -450), new(0, 450));
            scroll.Content = content.RectTransform;
            scroll.Horizontal = false;
            if (end) scroll.VerticalNormalizedPosition = 0;
            var h = ui.Canvas.Size.Y;
            float top = h / 2 - 150, bottom = h / 2 + 150;

            var shot = ui.Capture();

            var (x, y) = ui.Pixel(375, top + 10);
            if (end) shot.AssertNear(x, y, 0, 0, 255);             // scrolled to the end: only the blue half shows
            else shot.AssertNear(x, y, 255, 0, 0);                 // content from its top
            (x, y) = ui.Pixel(375, top - 10);
            shot.AssertNear(x, y, 255, 255, 255);                  // clipped above
            (x, y) = ui.Pixel(375, bottom + 10);
            shot.AssertNear(x, y, 255, 255, 255);                  // clipped below, though the content goes on
        }
    }

    private static int DarkPixels(Shot shot, UiWindowFixture ui, float left, float top, float width, float height)
    {
        var (x0, y0) = ui.Pixel(left, top);
        var (x1, y1) = ui.Pixel(left + width, top + height);
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = shot.At(x, y);
                if (c.R < 90 && c.G < 90 && c.B < 90) n++;
            }
        return n;
    }
}
