/*
 * Loads the demo scene into a fresh runtime for each test and checks the boxes, their floating
 * texts, the aiming line, firing and replay through the live singletons. The constructor points
 * both storage folders at a temporary folder, installs a scene provider, loads the scene and steps
 * three frames, so a test begins with a scene that is already running. Cleanup is called by the
 * fixture's Dispose before the singletons are reset, which is why it can still close the database.
 */
using System.Numerics;
using Belvora.Engine;
using Game.Tests.Content;
using Zylo;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Presentation;

namespace Belvora.Game.Tests.Framework;

public sealed class DemoSceneTests : FrameworkFixture
{
    private readonly TempFolder folder = new();

    public DemoSceneTests()
    {
        // Both folders are redirected before the scene is loaded, so nothing that runs during
        // loading sees the default locations.
        MessageRecorder.FolderOverride = folder.Path;
        DataBase.DataFolder = folder.Path;
        Runtime.Scenes.Provider = n => n == DemoScene.Name ? DemoScene.Build() : null;
        Runtime.Scenes.LoadScene(DemoScene.Name);
        Frames(3);
    }

    protected override void Cleanup()
    {
        MessageRecorder.FolderOverride = null;
        // The database is closed before its folder is deleted, because an open file can block the
        // deletion.
        Singeton<DataBase>.Dock.CloseDB();
        DataBase.DataFolder = null;
        folder.Dispose();
    }

    private static HudCollection<Text> Texts => Singeton<HudCollection<Text>>.Dock;

    [Fact]
    public void The_demo_mode_places_a_hundred_boxes_each_with_its_floating_hit_points()
    {
        Assert.IsType<BoxGameFlow>(Singeton<FlowProcess>.Dock.Current);
        Assert.Equal(100, Singeton<EventSystemPellet<Box>>.Dock.Count);
        Assert.Equal(100, Texts.LiveCount);
        // The text is looked up by the box's HP object, not by the box itself; that is the key it
        // was registered under.
        Assert.All(Singeton<ObjectPool>.Dock.PoolOf<Box>().Objects, b => Assert.Equal("50", HUD.GetValue<Text>(b.HP, "DEFAULT")!.Value));
    }

    [Fact]
    public void The_first_pairs_stand_where_the_sign_rule_puts_them()
    {
        // Relies on the pool listing boxes in creation order. Neighbours mirror each other about y
        // = 0 and the sign that comes first alternates: -1, 1, then 2, -2. Index 10 starts the
        // next column at x = -1, where the positive sign comes first.
        var at = Singeton<ObjectPool>.Dock.PoolOf<Box>().Objects.Select(b => b.TF!.Position).ToList();
        Assert.Equal(new Vector3(0, -1, 0), at[0]);
        Assert.Equal(new Vector3(0, 1, 0), at[1]);
        Assert.Equal(new Vector3(0, 2, 0), at[2]);
        Assert.Equal(new Vector3(0, -2, 0), at[3]);
        Assert.Equal(new Vector3(-1, 1, 0), at[10]);
        Assert.Equal(new Vector3(-1, -1, 0), at[11]);
    }

    [Fact]
    public void Damage_beyond_the_hit_points_recycles_the_box_and_a_reborn_box_shows_its_text()
    {
        var box = ObjectPool<Box>.Create(b => b.HP.Init(50));
        Frames(1);
        var text = HUD.GetValue<Text>(box.HP, "DEFAULT")!;
        Assert.Equal("50", text.Value);
        // 80 damage on 50 points stops at 0 instead of -30. No frame is stepped before the checks
        // that follow, so the recycling and the loss of the text must happen inside this call.
        box.HP.Damage(80);
        Assert.Equal(0, box.HP.HP.Value);
        Assert.False(box.HP.IsAlive);
        Assert.False(box.Active);
        Assert.False(box.GO!.ActiveSelf);
        Assert.Null(HUD.GetValue<Text>(box.HP, "DEFAULT"));
        var again = ObjectPool<Box>.Create(b => b.HP.Init(50));
        Assert.Same(box, again);
        Frames(1);
        Assert.True(box.GO!.ActiveSelf);
        var shown = HUD.GetValue<Text>(box.HP, "DEFAULT")!;
        Assert.Equal("50", shown.Value);
        // 50 - 10 + 30 would be 70, so the expected "50" shows that recovery stops at the initial
        // value and that the text follows it without another frame.
        box.HP.Damage(10);
        box.HP.RecoverHP(30);
        Assert.Equal("50", shown.Value);
    }

    [Fact]
    public void Firing_counts_and_the_balls_go_back_to_their_pool()
    {
        var player = DemoModel.Battle.Player!;
        player.Fire();
        player.Fire();
        Assert.Equal("2", GameObject.Find("Count")!.GetComponent<Text>()!.Value);
        var balls = Singeton<ObjectPool>.Dock.PoolOf<ABall>();
        // Count includes idle balls, so the difference is the number still in flight.
        Assert.Equal(2, balls.Count - balls.IdleCount);
        // Turns the life time into frames at 60 per second, with five more as a margin.
        Frames((int)(Player.BallLife * 60) + 5);
        Assert.Equal(balls.Count, balls.IdleCount);
    }

    [Fact]
    public void The_fire_line_aims_from_its_pivot_with_markers_one_apart()
    {
        var line = DemoModel.Battle.FireLine;
        DemoModel.Battle.Player!.Aim(line.Pivot + new Vector3(3, 4, 0));
        // The offset (3, 4, 0) has length 5, so the unit direction is (0.6, 0.8, 0).
        Assert.Equal(0.6f, line.Dir.X, 4);
        Assert.Equal(0.8f, line.Dir.Y, 4);
        for (var k = 0; k < 10; k++)
            Assert.True(Vector3.Distance(line.Pivot + line.Dir * k, line.SignObjects![k].Transform.Position) < 1e-4f);
        // Equal end points give no direction to normalise; the line must fall back to the
        // diagonal, about 0.577 on each axis, and not to NaN.
        var zero = new Line(Vector3.Zero, Vector3.Zero);
        Assert.Equal(Vector3.Normalize(Vector3.One), zero.Dir);
    }

    [Fact]
    public void A_tapped_run_is_recorded_and_replayed_by_the_button_with_the_operator_off_meanwhile()
    {
        // A touch that begins and ends at one point counts as a tap; the frames after it let the
        // input be read and the shot be handled.
        TouchFeed.Queue(TouchFeed.Touch(TouchPhase.Began, at: new Vector2(400, 700)), TouchFeed.Touch(TouchPhase.Ended, at: new Vector2(400, 700)));
        Frames(3);
        Assert.Equal(1, DemoModel.Battle.Player!.Count);
        var flow = (BoxGameFlow)Singeton<FlowProcess>.Dock.Current!;
        // Pressing the button turns the operator off at once, before any frame runs. The replay
        // then repeats the recorded shot, taking the count from 1 to 2, and turns the operator on
        // again within ten frames.
        GameObject.Find("Button")!.GetComponent<Button>()!.Press();
        Assert.False(flow.Operater!.Enable);
        Frames(10);
        Assert.Equal(2, DemoModel.Battle.Player.Count);
        Assert.True(flow.Operater.Enable);
    }

    [Fact]
    public void A_ball_fired_at_the_boxes_strikes_one_found_through_its_collider()
    {
        var player = DemoModel.Battle.Player!;
        player.Aim(new Vector3(0, -1, 0));
        player.Fire();
        // Stops at the first score, or after 180 frames if nothing is hit, so a miss ends in a
        // failed assertion and not in an endless loop.
        for (var i = 0; i < 180 && DemoModel.Battle.Score == 0; i++)
            Frames(1);
        Assert.True(DemoModel.Battle.Score > 0);
        Assert.Contains(Singeton<ObjectPool>.Dock.PoolOf<Box>().Objects, b => b.HP.HP.Value == 50 - DemoPhysics.BallDamage);
    }
}
