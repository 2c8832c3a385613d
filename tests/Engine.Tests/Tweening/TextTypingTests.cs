/*
 * Covers text that types itself out while its markup stays intact. The static RichTextReveal
 * methods are tested directly, then TweenText is run on two private targets: Label, which is given
 * cut text, and RevealLabel, which is given the whole text and a count.
 */
using Belvora.Engine;

namespace Engine.Tests.Tweening;

public class TextTypingTests
{
    /// <summary>
    /// Four visible places: a, b, the sprite and c.
    /// </summary>
    private const string Marked = "<color=#F80000>ab</color><sprite=1>c";

    /// <summary>
    /// A cut inside a colour tag still closes it. A misspelt tag or a bad colour value is plain
    /// text, so its characters are counted one by one.
    /// </summary>
    [Theory]
    [InlineData(Marked, 0, "")]
    [InlineData(Marked, 1, "<color=#F80000>a</color>")]
    [InlineData(Marked, 2, "<color=#F80000>ab</color>")]
    [InlineData(Marked, 3, "<color=#F80000>ab</color><sprite=1>")]
    [InlineData(Marked, 4, Marked)]
    [InlineData("x<colour=red>y", 2, "x<")]
    [InlineData("a<color=#12>b", 3, "a<c")]
    public void PrefixKeepsTagsWholeAndCountsSpritesAsOne(string text, int visible, string expected) =>
        Assert.Equal(expected, RichTextReveal.Prefix(text, visible));

    /// <summary>
    /// The b tag is not a known one, so all eight characters of the third case count.
    /// </summary>
    [Theory]
    [InlineData(Marked, 4)]
    [InlineData("<color=#00FF00FF>加载中</color>", 3)]
    [InlineData("<b>x</b>", 8)]
    public void VisibleCountIgnoresKnownTags(string text, int count) => Assert.Equal(count, RichTextReveal.CountVisible(text));

    [Fact]
    public void TypingRevealsOverTheDurationAndJumpingToTheEndCompletes()
    {
        using var f = new TweenFixture();
        var label = new Label();
        var done = 0;
        var t = label.TweenText("abcd", 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        f.Run(0.5f);
        Assert.Equal("ab", label.Text);
        // A time far beyond the 1 s duration lands on the end and completes at once, with no
        // further frame.
        t.Goto(100086f);
        Assert.Equal("abcd", label.Text);
        Assert.Equal(1, done);
    }

    [Fact]
    public void RevealTargetIsGivenTheCountInsteadOfCutText()
    {
        using var f = new TweenFixture();
        var label = new RevealLabel();
        label.TweenText(Marked, 1f).SetEase(Ease.Linear);
        f.Run(0.5f);
        Assert.Equal(Marked, label.Text);
        Assert.Equal(2, label.RevealedCharacters);
        f.Run(0.5f);
        // The count returns to -1 at the end, the value the label started with.
        Assert.Equal(-1, label.RevealedCharacters);
    }

    [Fact]
    public void RetypeTypesTheNewTextFromItsStartUnlessKilled()
    {
        using var f = new TweenFixture();
        var label = new Label();
        var done = 0;
        var t = label.TweenText("abcd", 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => done++);
        f.Run(0.5f);
        Assert.True(t.Retype("wxyz12"));
        f.Run(0.5f);
        // The full second starts anew, so half of it shows three of six characters. The first text
        // never reached its end, hence one completion in total.
        Assert.Equal("wxy", label.Text);
        f.Run(0.5f);
        Assert.Equal("wxyz12", label.Text);
        Assert.Equal(1, done);
        t.Kill();
        Assert.False(t.Retype("q"));
        f.Run(1f);
        Assert.Equal("wxyz12", label.Text);
    }

    private sealed class Label : ITextTarget { public string Text { get; set; } = ""; }

    private sealed class RevealLabel : ITextRevealTarget
    {
        public string Text { get; set; } = "";
        public int RevealedCharacters { get; set; } = -1;
        public int CountVisible(string text) => RichTextReveal.CountVisible(text);
    }
}
