/*
 * Drives the shared language dictionary through its frame-based loading, using the repository's
 * own content folder. Loads finish only while the world is stepped, so the tests wait on IsLoad or
 * on a completion callback before they look texts up. Common, section and chat texts are read
 * through separate lookups, and labels can be bound before or after the common table arrives.
 */
using Zylo;

namespace Game.Tests.Content.Language;

public class LanguageTests
{
    private sealed class Label : ITextLabel
    {
        public string Text { get; set; } = "layout";
    }

    /// <summary>
    /// No load is requested here: taking Dock and stepping frames is enough for IsLoad to turn
    /// true. The folder is set first so that loading reads from it.
    /// </summary>
    private static LanguageVODictionary Loaded(ContentWorld w)
    {
        ConfigText.UseFolder(Validation.RepoContent.Root);
        var l = Singeton<LanguageVODictionary>.Dock;
        w.StepUntil(() => l.IsLoad);
        return l;
    }

    /// <summary>
    /// An unknown id returns a message naming the id and the region, not null or an exception.
    /// </summary>
    [Theory]
    [InlineData(1, "苏晚")]
    [InlineData(6, "无ID为6，区域是TraditionalChinese的语言文本")]
    public void CommonLookups(int id, string text)
    {
        using var w = new ContentWorld();
        Assert.Equal(text, Loaded(w).GetLanguageByTextID(id));
    }

    [Theory]
    [InlineData("101", 101002, "这里就是外婆的花店……和照片里一模一样。")]
    [InlineData("999", 101001, "无ID为101001，区域是TraditionalChinese的语言文本")]
    public void ASectionStartsAlsoWhenItsFileIsMissing(string suffix, int id, string text)
    {
        using var w = new ContentWorld();
        var l = Loaded(w);
        var entered = false;
        l.LoadSection(suffix, () => entered = true);
        // LoadSection lowers IsLoad at once, which makes the wait below meaningful. With suffix
        // 999 the callback still runs and the lookup falls back to the message.
        Assert.False(l.IsLoad);
        w.StepUntil(() => l.IsLoad);
        Assert.True(entered);
        Assert.Equal(text, l.GetSectionLanguageByTextID(id));
    }

    [Fact]
    public void AChatLoadLeavesTheSectionAlone()
    {
        using var w = new ContentWorld();
        var l = Loaded(w);
        l.LoadSection("101", null);
        w.StepUntil(() => l.IsLoad);
        var done = false;
        l.LoadCommuLanguage("/Language_101.json", () => done = true);
        // IsLoad was already true from the section load, so only the callback can tell that the
        // chat table has arrived.
        w.StepUntil(() => done);
        Assert.True(l.IsLoad);
        Assert.Equal(l.GetSectionLanguageByTextID(101002), l.GetCommuLanguageByID(101002));
    }

    [Fact]
    public void ALabelBoundBeforeTheTableIsFilledWhenItArrives()
    {
        using var w = new ContentWorld();
        ConfigText.UseFolder(Validation.RepoContent.Root);
        var l = Singeton<LanguageVODictionary>.Dock;
        var early = new Label();
        l.Bind(early, 10103);
        Assert.Equal("layout", early.Text);
        w.StepUntil(() => l.IsLoad);
        Assert.Equal("花园", early.Text);
        var late = new Label();
        l.LoadSection("101", null);
        // The section is still loading, yet the common text is written during Bind, with no frame
        // stepped.
        l.Bind(late, 10104);
        Assert.Equal("故事", late.Text);
    }
}
