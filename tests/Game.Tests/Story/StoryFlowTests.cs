/*
 * Checks the story rules on a headless run of the real game. xUnit builds a new instance for each
 * test case, so the constructor launches the game afresh and steps it from MainProcess to
 * HallProcess. The tests then edit loaded table rows, Model.SaveObject or Model.Content, call the
 * chapter dictionary, the dialogue board or the role placement, and compare the state left behind.
 * That state is static, so the class sits in a named collection, whose tests do not run in
 * parallel, and Dispose resets the singletons for whoever comes next.
 */
using System.Numerics;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The section flow, the dialogue board's next-id rules, role placement and the content preload's release sets, on the real launch.</summary>
[Collection("story main road")]
public sealed class StoryFlowTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly HeadlessHost host;

    public StoryFlowTests()
    {
        // Static state outlives a test instance, so it is emptied before the host is built;
        // otherwise the launch would start on what the previous test left.
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        DataBase.DataFolder = data.Path;
        host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = data.Path });
        Assert.True(host.StepUntil(() => Singeton<FlowProcess>.Dock.Current is MainProcess, 600));
        // Set while the title process is current: a fresh save would go on from there into section
        // 1-1, and the wait for HallProcess would run out.
        Model.SaveObject.Section = 2;
        Assert.True(host.StepUntil(() => Singeton<FlowProcess>.Dock.Current is HallProcess, 600));
        host.StepFrames(150);
    }

    private static ChapterVODictionary Chapters => ChapterVODictionary.Dock;

    // Player level, the row's level, entered.
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(4, 6, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    public void A_section_opens_while_the_level_plus_one_reaches_its_level(int level, int need, bool entered)
    {
        Economy.SetWealth(WeathType.Level, level);
        // The need is written into the loaded row, so the cases do not depend on the shipped
        // table. Level 4 gives 4 + 1 = 5, which opens a need of 5 and refuses 6.
        Chapters.GetChapterVO(2, 2)!.Level = need;
        ChapterVODictionary.EnterNewSection(2, 2, false);
        Assert.Equal(entered, Model.Content.SectionRunning);
    }

    [Fact]
    public void The_finished_story_refuses_a_new_section_but_replays_and_only_1_1_forbids_returning()
    {
        Model.SaveObject.IsOver = 1;
        ChapterVODictionary.EnterNewSection(1, 2, false);
        Assert.False(Model.Content.SectionRunning);
        // The third argument asks for a replay, which is let in although IsOver is still 1, and
        // leaves returning allowed even for 1-1.
        ChapterVODictionary.EnterNewSection(1, 1, true);
        Assert.Equal((true, true, false), (Model.Content.SectionRunning, Model.Content.IsMemory, Model.Content.ReturnForbiden));
        // Without clearing the flag the next call, not a replay, would be refused like the first
        // one and ReturnForbiden would stay false.
        Model.SaveObject.IsOver = 0;
        ChapterVODictionary.EnterNewSection(1, 1, false);
        Assert.True(Model.Content.ReturnForbiden);
    }

    // Saved section and over flag before, after the progress step.
    [Theory]
    [InlineData(1, 3, 0, 2, 1, 0)]
    [InlineData(3, 3, 0, 4, 1, 0)]
    [InlineData(4, 1, 0, 4, 1, 1)]
    public void Progress_moves_to_the_next_row_or_marks_the_story_finished_and_survives_a_reload(int c, int s, int over, int c2, int s2, int over2)
    {
        var save = Model.SaveObject;
        (save.Chapter, save.Section, save.IsOver) = (c, s, over);
        Chapters.UpdateChapterProgress();
        // Drops the object in memory, so the assertion sees what was stored rather than the
        // instance just changed. 1-3 rolls over to 2-1, while 4-1 has no next row and keeps its
        // place with IsOver set.
        Model.ForgetSaveObject();
        Assert.Equal((c2, s2, over2), (Model.SaveObject.Chapter, Model.SaveObject.Section, Model.SaveObject.IsOver));
    }

    [Fact]
    public void A_finished_story_reopens_when_the_table_has_gained_a_row()
    {
        // A save that finished at 3-3 meets a table that also holds 4-1: it moves there and the
        // flag is cleared.
        var save = Model.SaveObject;
        (save.Chapter, save.Section, save.IsOver) = (3, 3, 1);
        Chapters.UpdateNewChapterContent();
        Assert.Equal((4, 1, 0), (save.Chapter, save.Section, save.IsOver));
    }

    // The row's value at the progress, a pending jump, the progress: the suffix.
    [Theory]
    [InlineData("x", null, 1, "1012_1")]
    [InlineData("102_7", null, 1, "102_7")]
    [InlineData("x", "4_2", 1, "4_2")]
    [InlineData("x", null, 2, "")]
    [InlineData("x", null, 0, "")]
    public void The_file_suffix_comes_from_the_jump_the_row_or_the_default(string value, string? jump, int progress, string suffix)
    {
        // Progress counts from 1, so with a single value only 1 finds an entry; 0 and 2 fall
        // outside and give an empty suffix. A value without an underscore, such as "x", yields the
        // default, built as 1, 0, 12 and "_1"; "102_7" is used as it stands.
        var row = Chapters.GetStoryVOByID(1)!;
        (row.Chapter, row.Subsection, row.Value) = (1, 12, new List<string> { value });
        Model.Content.SectionProgress = progress;
        if (jump != null) Model.Content.SetJump(2, jump);
        Assert.Equal(suffix, Chapters.GetFileSuffix(1, 12));
    }

    [Fact]
    public void Ending_a_section_drops_the_jump_and_the_progress_so_a_later_game_cannot_move_the_save()
    {
        Model.Content.SectionProgress = 2;
        Model.Content.SectionRunning = true;
        Model.Content.SetJump(3, "6");
        Model.Content.EndSection();
        // -1 is the cleared value here, not 0.
        Assert.Equal((false, -1, false, -1, -1), (Model.Content.NeedJump, Model.Content.SectionProgress, Model.Content.SectionRunning,
            Model.Content.EnterChapter, Model.Content.JumpType));
    }

    [Fact]
    public void A_replay_ends_in_the_hall_without_touching_the_save()
    {
        // The save stands at 2-2, away from the replayed 1-1, so a step forward or a copy of the
        // replayed section would both show.
        var save = Model.SaveObject;
        (save.Chapter, save.Section) = (2, 2);
        ChapterVODictionary.EnterNewSection(1, 1, true);
        Chapters.SectionOver();
        Assert.Equal((2, 2, 0), (save.Chapter, save.Section, save.IsOver));
        Assert.False(Model.Content.IsMemory);
    }

    private static ScenarioVO Rec(int id, int next, int type = 99, params string[] options) =>
        new() { ID = id, NextID = next, Type = type, Value = new ScenarioValue { Option = options.ToList() } };

    // Records as "id:next" (a trailing "?a,b" makes a choice with those targets), the answer picked, the ids played.
    public static TheoryData<string, int, string> Scenes => new()
    {
        { "1:0 2:0 3:0", 0, "1 2 3" },
        { "1:3 2:0 3:0", 0, "1 3" },
        { "1:0 2:99 3:0", 0, "1 2" },
        { "1:0 2:0?4,3 3:0 4:0", 1, "1 2 4" },
        { "1:0 2:9?4,3 3:0 4:0", 2, "1 2 3 4" },
        { "1:0 2:0 4:0", 0, "1 2" },
    };

    /// <summary>
    /// NextID 0 means the following id, any other value is a jump, and an id missing from the map
    /// ends the scene: in "1:0 2:0 4:0" record 2 looks for 3 and stops. A choice follows the picked
    /// answer instead of its own NextID, so "2:9?4,3" with pick 2 goes to 3, then 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_dialogue_board_plays_the_next_id_rules(string scene, int pick, string played)
    {
        var map = new Dictionary<int, ScenarioVO>();
        foreach (var r in scene.Split(' '))
        {
            // "2:0?4,3" splits into "2", "0" and "4,3"; the third part becomes the options "0_4"
            // and "0_3".
            var parts = r.Split(':', '?');
            var id = int.Parse(parts[0]);
            var next = int.Parse(parts[1]);
            map[id] = parts.Length > 2 ? Rec(id, next, 4, parts[2].Split(',').Select(t => "0_" + t).ToArray()) : Rec(id, next);
        }
        // Has to be swapped in before Init and Start, because the board plays from this map.
        Singeton<ScenarioVODictionary>.Dock.m_MapStoryVO = map;
        var board = Model.Content.contentBoard.scenarioBoard;
        board.Init(null);
        board.Start();
        var order = new List<int>();
        // The cap stops a scene that loops for ever; the null check after the loop then fails.
        for (var f = 0; f < 200 && board.curContent != null; f++)
        {
            // A record stays current over several frames, so its id is noted only when it differs
            // from the last one.
            if (board.curContent is { } e && (order.Count == 0 || order[^1] != e.vo.ID)) order.Add(e.vo.ID);
            if (board.curContent is OptionElement { isWating: true } o && o.State == ExcuteState.Excuting)
            {
                // Stands in for pressing an answer, once the element is running and waiting. Picks
                // count from 1, so a scene with a choice needs at least 1: pick 1 of "0_4" sets
                // nid to 4.
                var target = o.vo.Value.Option[pick - 1].Split('_')[1];
                o.nid = int.Parse(target);
                o.isWating = false;
            }
            host.Step();
        }
        Assert.Null(board.curContent);
        Assert.Equal(played, string.Join(" ", order));
    }

    // Stage cell, picture corrections, mirrored: the figure's place (no picture, so no half height).
    [Theory]
    [InlineData(0, 0, 0, 0, false, -3.75f, -8.12f)]
    [InlineData(2, 4, 0, 0, false, -2.75f, -10.12f)]
    [InlineData(7, 0, 10, 20, false, -0.15f, -8.32f)]
    [InlineData(7, 0, 10, 20, true, -0.35f, -8.32f)]
    public void A_role_stands_on_its_stage_cell_moved_by_its_picture_corrections(int x, int y, int cx, int cy, bool mirrored, float wx, float wy)
    {
        // A cell is 0.5 wide and each row lies 0.5 lower, from (-3.75, -8.12); corrections are
        // hundredths. Cell 7 gives -0.25, and a CorrectX of 10 makes it -0.15, or -0.35 mirrored.
        // CorrectY 20 lowers the figure by 0.2 either way.
        Singeton<RoleVODictionary>.Dock.m_MapRoleDictionary[77] = new RoleVO { ID = 77, CorrectX = new() { cx }, CorrectY = new() { cy } };
        var p = RoleElement.Target(new ScenarioValue { Role = 77, X = x, Y = y }, 1, mirrored ? -1 : 1, null);
        Assert.Equal(wx, p.X, 3);
        Assert.Equal(wy, p.Y, 3);
    }

    [Fact]
    public void Consecutive_contents_keep_what_they_share_and_each_path_is_released_once()
    {
        var released = new List<string>();
        // The hook is static, so the finally block must put the real release back even when an
        // assertion fails.
        ChapterVODictionary.ReleasePath = released.Add;
        try
        {
            var dock = Chapters;
            dock.Need("Atlas/StoryAtlas_Role1.spriteatlas");
            dock.Need("Audio/BM_Story1.mp3");
            dock.QueueAndStart();
            dock.ClearCache();
            dock.Need("Atlas/StoryAtlas_Role1.spriteatlas");
            dock.Need("Atlas/StoryAtlas_Role5.spriteatlas");
            dock.QueueAndStart();
            dock.ClearCache();
            // Role1 is needed by both rounds and Role5 is new, so only the first round's audio may
            // go.
            Assert.Equal(new[] { "Audio/BM_Story1.mp3" }, released);
            Assert.Equal(new[] { "Atlas/StoryAtlas_Role1.spriteatlas", "Atlas/StoryAtlas_Role5.spriteatlas" }, dock.holdAssets);
            // Emptied so that a second release of the audio would show up in the hall's list.
            released.Clear();
            ChapterVODictionary.HallEntered();
            // Sorted because the order of release is not part of the rule.
            Assert.Equal(new[] { "Atlas/StoryAtlas_Role1.spriteatlas", "Atlas/StoryAtlas_Role5.spriteatlas" }, released.Order());
            Assert.Empty(dock.holdAssets);
            Assert.Empty(dock.holdStack01);
        }
        finally
        {
            ChapterVODictionary.ReleasePath = ResourceMgr.Release;
        }
    }

    [Theory]
    [InlineData("comic 12-3", "comic ", 12)]
    [InlineData("role 7", "role ", 7)]
    [InlineData("role 3-2", "role ", 3)]
    public void Picture_names_give_their_atlas_number(string name, string word, int number)
    {
        // The number is read after the word and stops at a hyphen: "comic 12-3" gives 12.
        Assert.True(ChapterVODictionary.TryAtlasNumber(name, word, out var n));
        Assert.Equal(number, n);
    }

    public void Dispose()
    {
        // The host goes first, while its data folder still exists; the folder is deleted last.
        host.Dispose();
        DataBase.DataFolder = null;
        SingetonReset.All();
        data.Dispose();
    }
}
