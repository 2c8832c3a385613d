/*
 * Checks the text component from markup parsing to measured size and generated vertices, along
 * with font loading. The markup tests call TextMarkup directly, and the others put a Text on a
 * fixture node and read its measurements, which are recomputed on reading after a property
 * changes, with no step. Expected sizes are multiples of the font's own line height or of another
 * measurement, so they don't depend on the glyph shapes. Tests that replace the static Log.Sink or
 * Fonts.ReadBytes put them back in a finally block.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Tags cost nothing and are never split, and a sprite costs one. In the fourth case the two
    /// characters are used up before the size tag, which is still emitted with its closing tag so
    /// the markup stays balanced. Text that isn't a valid tag is counted letter by letter, so ten
    /// characters of the unclosed colour end inside it.
    /// </summary>
    [Theory]
    [InlineData("<color=#F80000>3</color>/5", 2, "<color=#F80000>3</color>/")]
    [InlineData("a<sprite=0>b", 3, "a<sprite=0>b")]
    [InlineData("a<sprite=0>b", 2, "a<sprite=0>")]
    [InlineData("<b>粗</b>体<size=40>大</size>", 2, "<b>粗</b>体<size=40></size>")]
    [InlineData("<color=#FF0000>open", 10, "<color=#FF")]       // unclosed: plain text
    [InlineData("<wave>x</wave>", 6, "<wave>")]                           // unknown tags are text
    public void TypingKeepsTagsWholeAndCountsSpritesAsOne(string markup, int visible, string expected)
    {
        Assert.Equal(expected, TextMarkup.Truncate(markup, visible));
    }

    /// <summary>
    /// The unclosed tag counts in full, 15 + 4 = 19. A colour of two digits is not valid, so its
    /// opening tag (11), the x and the closing tag (8) all count as text: 20.
    /// </summary>
    [Theory]
    [InlineData("<color=#F80000>3</color>/5", 3)]
    [InlineData("a<sprite=1>b", 3)]
    [InlineData("<color=#FF0000>open", 19)]
    [InlineData("<color=#12>x</color>", 20)]
    [InlineData("", 0)]
    public void VisibleCountIgnoresTagsOnly(string markup, int count) => Assert.Equal(count, TextMarkup.CountVisible(markup));

    [Fact]
    public void WrapsAtTheRectangleWidthAndMeasuresWithoutADevice()
    {
        var ui = new UiFixture();
        var rt = UiFixture.Node(ui.Root, "t", Vector2.Zero, new Vector2(100, 400));
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "加载中…加载中…加载中…";

        // PreferredWidth is the unwrapped width, so it may exceed the rectangle's 100 units.
        Assert.True(text.PreferredWidth > 150);
        Assert.True(text.LineCount >= 2);
        var oneLine = text.Font!.LineHeight(20);
        Assert.Equal(oneLine * text.LineCount, text.PreferredHeight, 2);

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Changing the overflow mode has to discard the wrapped lines already worked out.
        Assert.Equal(1, text.LineCount);
        Assert.False(text.RaycastTarget);
    }

    [Fact]
    public void ColourTagsColourTheirCharactersAndTypingDrawsAPrefix()
    {
        var ui = new UiFixture();
        var rt = UiFixture.Node(ui.Root, "t", Vector2.Zero, new Vector2(300, 100));
        var text = rt.GameObject.AddComponent<Text>();
        text.Color = Color.White;
        text.Value = "<color=#F80000>3</color>/5";
        var mesh = text.GetMesh();
        // Three visible characters with six vertices each, two triangles per glyph; the tags add
        // none. Vertex 6 is thus the first of the second character.
        Assert.Equal(3 * 6, mesh.Count);
        Assert.Equal(new Color32(0xF8, 0, 0, 255), mesh[0].Color);
        Assert.Equal(new Color32(255, 255, 255, 255), mesh[6].Color);

        text.VisibleCharacters = 1;
        Assert.Equal(6, text.GetMesh().Count);
    }

    [Fact]
    public void AMissingInlineSpriteIsLoggedOnceWhileTheTextIsTyped()
    {
        var ui = new UiFixture();
        var rt = UiFixture.Node(ui.Root, "t", Vector2.Zero, new Vector2(300, 100));
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "<sprite=99>币<sprite=98>";
        var logs = new List<string>();
        Log.Sink = (_, m) => { if (m.Contains("inline sprite")) logs.Add(m); };
        try
        {
            // The text has three visible units: sprite, letter, sprite. The first sprite is drawn
            // again for each longer prefix, yet each missing sprite may be logged once, which
            // makes two lines.
            for (var n = 0; n <= 3; n++) { text.VisibleCharacters = n; text.GetMesh(); }
        }
        finally { Log.Sink = null; }
        Assert.Equal(2, logs.Count);
    }

    [Theory]
    [InlineData("Font/Broken.ttf", new byte[] { 0, 1, 0, 0, 9, 9, 9, 9, 9, 9, 9, 9 })]  // TTF magic, damaged tables
    [InlineData("Font/Past.ttf", new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 16, 0, 0, 0, 0, 16 })]  // a table past the end
    [InlineData("Font/Broken.asset", new byte[] { (byte)'{', (byte)'"' })]               // malformed JSON
    public void ADamagedFontGivesNoneAndOneLogLine(string path, byte[] bytes)
    {
        // Kept for two uses: serving the other paths while the replacement is active, and
        // restoring the reader afterwards.
        var read = Fonts.ReadBytes;
        var logs = new List<string>();
        Fonts.ReadBytes = p => p == path ? bytes : read(p);
        Log.Sink = (_, m) => logs.Add(m);
        try
        {
            Assert.Null(Fonts.Load(path));
            // The second load must repeat the null without another log line, so the failure has to
            // be remembered.
            Assert.Null(Fonts.Load(path));
        }
        finally { Log.Sink = null; Fonts.ReadBytes = read; }
        Assert.Single(logs);
    }

    [Fact]
    public void DefaultFontAssetResolvesToTheShippedTtfAndCoversTheFixedStrings()
    {
        var font = Fonts.Load("Font/ChineseFont.asset");
        Assert.NotNull(font);
        foreach (var ch in "加载中…售罄加速资源不足ABCxyz0123")
            Assert.True(font!.HasCharacter(ch), $"no glyph for {ch}");
    }

    /// <summary>
    /// Spacing scales the step from one line to the next and not the first line: 1 + 1.5 = 2.5. A
    /// line takes the height of its largest text, so size 40 counts as two lines of 20.
    /// </summary>
    [Theory]
    [InlineData("一\n二", 1f, 2f)]
    [InlineData("一\n二", 1.5f, 2.5f)]
    [InlineData("<size=40>一</size>\n二", 1f, 3f)]
    public void LineSpacingAndSizeTagsSetTheHeight(string value, float spacing, float linesOf20)
    {
        var ui = new UiFixture();
        var text = UiFixture.Node(ui.Root, "t", Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.LineSpacing = spacing;
        text.Value = value;
        Assert.Equal(text.Font!.LineHeight(20) * linesOf20, text.PreferredHeight, 1);
    }

    [Fact]
    public void BoldIsWiderThanPlain()
    {
        var ui = new UiFixture();
        var text = UiFixture.Node(ui.Root, "t", Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Text>();
        text.FontSize = 30;
        text.Value = "粗体";
        var plain = text.PreferredWidth;
        text.Value = "<b>粗体</b>";
        Assert.True(text.PreferredWidth > plain);
        // The count shows that the tags were parsed; tags printed as text would also have made the
        // string wider.
        Assert.Equal(2, text.CharacterCount);
    }

    // The unwrapped layout is kept and laid out again: a new text measures anew, also when something else read
    // the parsed text first.
    [Fact]
    public void AChangedTextMeasuresItsNewWidth()
    {
        var ui = new UiFixture();
        var text = UiFixture.Node(ui.Root, "t", Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Text>();
        text.FontSize = 30;
        text.Value = "花";
        var one = text.PreferredWidth;
        text.Value = "花店的花";
        // Reading the count parses the new text before any width is asked for, the case in which
        // an old layout could be taken for a current one.
        Assert.Equal(4, text.CharacterCount);
        // The characters are all full width, so four of them measure four times one.
        Assert.Equal(one * 4, text.PreferredWidth, 1);
        text.Value = "花";
        Assert.Equal(one, text.PreferredWidth, 1);
    }
}
