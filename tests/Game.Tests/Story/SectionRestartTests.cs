/*
 * Restarts the game from a save at a given section and checks that the section's first content
 * begins. HeadlessLaunch provides the host and the way in from the hall; the Plan table gives the
 * expected kind and value for each section. Kind 3 is checked by the number of the running game,
 * the other two by the pending content, and kind 2 is followed further to its dialogue page.
 */
using Belvora.Game.Tests.Launch;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>A save at each section of the story plan, restarted: the title leads to the right place and the section's first content starts.</summary>
[Collection("story main road")]
public sealed class SectionRestartTests : IDisposable
{
    private readonly HeadlessLaunch launch = new();

    private static string Mode => HeadlessLaunch.Mode;

    // Chapter, section, the kind of its first content and that content's file suffix or game number.
    public static TheoryData<int, int, int, string> Plan => new()
    {
        { 1, 1, 2, "101_1" },
        { 1, 2, 1, "102_1" },
        { 1, 3, 3, "1" },
        { 2, 1, 2, "201_1" },
        { 2, 2, 1, "202_1" },
        { 2, 3, 3, "4" },
        { 3, 1, 2, "301_1" },
        { 3, 2, 2, "302_1" },
        { 3, 3, 3, "7" },
        { 4, 1, 1, "401_1" },
    };

    [Theory]
    [MemberData(nameof(Plan))]
    public void A_restart_at_a_saved_section_starts_its_first_content(int chapter, int section, int kind, string value)
    {
        var h = launch.RestartAt(chapter, section);
        // The wait ends on any of three outcomes, because a save at 1-1 goes straight into its
        // section while the others stop in the hall.
        Assert.True(h.StepUntil(() => Mode is "HallProcess" or "StoryProcess" || Model.Content.SectionRunning, 900), "the title led nowhere");
        Assert.Equal((chapter, section), (Model.SaveObject.Chapter, Model.SaveObject.Section));
        if (chapter == 1 && section == 1)
            Assert.True(Model.Content.SectionRunning, "a save at 1-1 enters it from the title");
        else
        {
            Assert.Equal("HallProcess", Mode);
            // Outside 1-1 the section does not run by itself; it has to be entered from the hall
            // before the progress can be checked.
            launch.EnterFromHall(chapter, section);
        }
        Assert.Equal((chapter, section, 1), (Model.Content.EnterChapter, Model.Content.EnterSection, Model.Content.SectionProgress));
        if (kind == 3)
        {
            // The game number is compared as text because the table's value column also holds file
            // suffixes such as "101_1".
            Assert.True(h.StepUntil(() => Model.TinyGame.runningID.ToString(System.Globalization.CultureInfo.InvariantCulture) == value, 600),
                $"game {value} did not start; mode {Mode}");
            Assert.Equal("TinyGameProcess", Mode);
            return;
        }
        Assert.True(h.StepUntil(() => Mode == "StoryProcess", 600), $"no story mode; mode {Mode}");
        Assert.Equal((kind, value), ChapterVODictionary.Pending);
        // For kind 1, the comics, the pending entry is the last thing checked, for example (1,
        // "102_1") at section 1-2.
        if (kind != 2) return;
        // Either page may come first, so both end the wait; the next check then decides which one
        // is right for this section.
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UIScenario>() || LumoPage.GetPageStatus<UIFirstSection>(), 120), "no dialogue page");
        // A chapter's first section opens with its title card; a tap starts the story under the cover.
        Assert.Equal(section == 1 && chapter > 1, LumoPage.GetPageStatus<UIFirstSection>());
        if (LumoPage.GetPageStatus<UIFirstSection>())
        {
            // The tap waits until no fade blocks, since the card can be up before it takes input.
            Assert.True(h.StepUntil(() => LumoPage.BlockingFades == 0, 200));
            h.Tap(new System.Numerics.Vector2(270, 480));
        }
        // The page can show before its text is ready, so the loaded flag is awaited as well.
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UIScenario>() && Singeton<ScenarioVODictionary>.Dock.IsLoad, 400), "no dialogue page: " + Mode + " card " + LumoPage.GetPageStatus<UIFirstSection>() + "\n" + string.Join("\n", h.Lines.Where(l => l.Level >= Belvora.Engine.LogLevel.Warning).Select(l => l.Text).TakeLast(10)));
    }

    public void Dispose() => launch.Dispose();
}
