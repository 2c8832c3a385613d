/*
 * Feeds touches to the input service one frame at a time and checks the flags, positions and times
 * it publishes. Play turns a short script into readings, queues them and runs as many frames,
 * after which Flags lists what the last frame published. Tests that need exact positions queue
 * touches themselves. The last test reads MouseTouch directly, without the service or any frames.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Game.Tests.Framework;
using Zylo;
using static Belvora.Game.Tests.Presentation.TouchFeed;

namespace Belvora.Game.Tests.Presentation;

public sealed class InputSystemTests : FrameworkFixture
{
    // Script words: B began, S still, M<n> moved by n, E ended, suffix u = over a control, 2 = two fingers,
    // - = no touch; *k repeats a word k times. One frame per word.
    private static IEnumerable<TouchReading> Script(string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split('*');
            var times = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            var w = parts[0];
            var ui = w.EndsWith('u');
            // The suffix has to go before the word is read, because a number such as 5u would not
            // parse.
            if (ui) w = w[..^1];
            TouchReading r = w[0] switch
            {
                'B' => Touch(TouchPhase.Began, overUI: ui),
                'S' => Touch(TouchPhase.Stationary, overUI: ui),
                'M' => Touch(TouchPhase.Moved, float.Parse(w[1..]), overUI: ui),
                'E' => Touch(TouchPhase.Ended, overUI: ui),
                '2' => new TouchReading(2, TouchPhase.Moved, Vector2.One, 5, 5),
                _ => TouchReading.None,
            };
            for (var i = 0; i < times; i++) yield return r;
        }
    }

    private static string Flags()
    {
        // Names are added in a fixed order, and the expected strings of the script test must
        // follow it.
        var set = new List<string>();
        if (InputSystem.sIsPointerDown()) set.Add("down");
        if (InputSystem.sIsPointerUp()) set.Add("up");
        if (InputSystem.sIsPointerEnd()) set.Add("end");
        if (InputSystem.sIsPointerClick()) set.Add("click");
        if (InputSystem.sIsPointerMove()) set.Add("move");
        if (InputSystem.sIsPointerPress()) set.Add("press");
        if (InputSystem.sIsPointerDownSustain()) set.Add("held");
        if (InputSystem.sIsPointerDoubleDown()) set.Add("ddown");
        if (InputSystem.sIsPointerDoubleUp()) set.Add("dup");
        return string.Join(' ', set);
    }

    private void Play(string script)
    {
        var readings = Script(script).ToArray();
        // The readings must be queued before the frames run, since each frame takes one of them.
        Queue(readings);
        Frames(readings.Length);
    }

    /// <summary>
    /// The pairs enclose the time limits. A lift 11 frames after the touch, about 0.18 s, is a
    /// click, while 15 frames, 0.25 s, is too long. A second touch after 13 empty frames makes a
    /// double, and after 19 it does not. Movement spoils the double but not the click, and a touch
    /// over a control publishes nothing except its end.
    /// </summary>
    [Theory]
    [InlineData("B", "down")]
    [InlineData("B M5", "move held")]
    [InlineData("B S", "press held")]
    [InlineData("B M0", "press held")]
    [InlineData("B S*10 E", "up end click")]
    [InlineData("B S*14 E", "up end")]
    [InlineData("B E -*13 B E", "up end click dup")]
    [InlineData("B E -*19 B E", "up end click")]
    [InlineData("B E -*5 B M5 E", "up end click")]
    [InlineData("B E -*13 B", "down ddown")]
    [InlineData("B E -*19 B", "down")]
    [InlineData("Bu", "")]
    [InlineData("Bu Su Eu", "end")]
    [InlineData("B 2", "")]
    [InlineData("B S -", "")]
    public void The_last_frame_of_a_script_publishes_these_flags(string script, string expected)
    {
        Play(script);
        Assert.Equal(expected, Flags());
    }

    [Fact]
    public void Every_reader_of_a_frame_sees_the_touch_the_frame_began_with()
    {
        var seen = new List<(bool, Vector3)>();
        var probe = new Belvora.Engine.GameObject("probe").AddComponent<Probe>();
        probe.Seen = seen;
        Queue(Touch(TouchPhase.Began, at: new Vector2(10, 20)), Touch(TouchPhase.Stationary, at: new Vector2(10, 20)));
        // Two readings are queued but three frames run, so the last entry shows what is published
        // with no touch: not down, and position zero.
        Frames(3);
        var at = InputSystem.ScreenToReference(new Vector3(10, 20, 0));
        Assert.Equal(new[] { (true, at), (false, at), (false, Vector3.Zero) }, seen);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(375, 667)]
    public void PositionsArePublishedInReferencePixelsWhateverTheLogicalScreen(int width, int height)
    {
        // The settings are static, so they are kept here and restored in the finally block, even
        // when an assertion fails.
        var before = Belvora.Engine.Storage.EngineSettings.Current;
        Belvora.Engine.Storage.EngineSettings.Current = new Belvora.Engine.Storage.EngineSettings { ScreenWidth = width, ScreenHeight = height };
        try
        {
            // The first touch is at the far corner, which must become 750 by 1334 on either
            // screen. The second is at the centre, so the vertical travel is 667 - 1334 = -667.
            Queue(Touch(TouchPhase.Began, at: new Vector2(width, height)), Touch(TouchPhase.Ended, at: new Vector2(width / 2f, height / 2f)));
            Frames(1);
            Assert.Equal(750f, InputSystem.sPointerPostion().X, 0);
            Assert.Equal(1334f, InputSystem.sPointerPostion().Y, 0);
            Frames(1);
            Assert.Equal(-667f, InputSystem.sLastMoveDistance().Y, 0);
            Assert.Equal(new Vector3(width / 2f, height / 2f, 0), InputSystem.ReferenceToScreen(InputSystem.sPointerPostion()));
        }
        finally
        {
            Belvora.Engine.Storage.EngineSettings.Current = before;
        }
    }

    private sealed class Probe : Belvora.Engine.Behaviour
    {
        public List<(bool, Vector3)>? Seen;

        /// <summary>
        /// Reads the input from an ordinary Update, as a component in the game would, and so
        /// catches a value that changes too late in the frame.
        /// </summary>
        protected override void Update() => Seen?.Add((InputSystem.sIsPointerDown(), InputSystem.sPointerPostion()));
    }

    [Fact]
    public void Press_time_grows_while_still_and_drops_to_zero_on_the_first_move()
    {
        Play("B S S S");
        // The first frame of the touch adds no time, so three still frames give 3/60 s.
        Assert.Equal(3f / 60f, InputSystem.sPointerPressTime(), 4);
        Play("M5");
        Assert.Equal(0f, InputSystem.sPointerPressTime());
        Assert.Equal(5f, InputSystem.sPointerDeltaX());
        Play("S");
        // On the still frame after the move, the previous frame's delta of 5 is available as the
        // last delta.
        Assert.Equal(5f, InputSystem.sLastPointerDeltaX());
    }

    [Fact]
    public void A_touch_lifted_over_a_control_keeps_the_last_move_distance_of_the_touch_before()
    {
        Queue(Touch(TouchPhase.Began, at: new Vector2(0, 0)), Touch(TouchPhase.Ended, at: new Vector2(30, 40)));
        Frames(2);
        var travel = InputSystem.ScreenToReference(new Vector3(30, 40, 0));
        Assert.Equal(travel, InputSystem.sLastMoveDistance());
        // The second touch would give a travel of 85 by 85 screen pixels. It is lifted over a
        // control, so that value is not taken; the end is published but the up is not.
        Queue(Touch(TouchPhase.Began, at: new Vector2(5, 5)), Touch(TouchPhase.Ended, at: new Vector2(90, 90), overUI: true));
        Frames(2);
        Assert.Equal(travel, InputSystem.sLastMoveDistance());
        Assert.True(InputSystem.sIsPointerEnd());
        Assert.False(InputSystem.sIsPointerUp());
    }

    [Fact]
    public void An_inactive_service_publishes_nothing_and_the_ui_answer_stays_false_until_asked()
    {
        // After this call the service publishes no flags, even for a touch that begins.
        Singeton<InputSystem>.Dock.EnActive();
        Play("B");
        Assert.Equal("", Flags());
        Assert.False(InputSystem.sIspointerOnUi());
    }

    [Fact]
    public void The_mouse_is_a_finger_with_a_dead_zone_and_deltas_in_reference_pixels()
    {
        var mouse = new MouseTouch();
        PointerSample At(float x, float y, bool down = true, bool inFrame = true, bool focused = true) =>
            new(new Vector2(x, y), down, inFrame, focused);
        // Converts logical pixels to reference pixels for a screen 960 high, so a 10-pixel move
        // becomes about 13.9.
        var scale = 1334f / 960f;

        // A button pressed outside the frame starts no touch.
        Assert.Equal(0, mouse.Read(At(100, 100, inFrame: false), false).Count);
        Assert.Equal(TouchPhase.Began, mouse.Read(At(100, 100), false).Phase);
        Assert.Equal(TouchPhase.Stationary, mouse.Read(At(102, 101), false).Phase);
        // The step to (102, 101) stayed inside the dead zone and did not move the origin, so this
        // delta is the full 10 from x = 100. Once the touch is moving the dead zone no longer
        // applies, and the next single pixel counts.
        var moved = mouse.Read(At(110, 100), false);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(10 * scale, moved.DeltaX, 3);
        Assert.Equal(1 * scale, mouse.Read(At(111, 100), false).DeltaX, 3);
        // The release gives one Ended reading and the read after it has no touch.
        Assert.Equal(TouchPhase.Ended, mouse.Read(At(111, 100, down: false), true).Phase);
        Assert.Equal(0, mouse.Read(At(111, 100, down: false), false).Count);
        mouse.Read(At(50, 50), false);
        // Losing focus with the button still held cancels the touch instead of ending it.
        Assert.Equal(TouchPhase.Canceled, mouse.Read(At(50, 50, focused: false), false).Phase);
    }
}
