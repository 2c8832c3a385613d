/*
 * Checks which touches finish the comic's end button. The constructor replaces the static
 * screen-to-world conversion with an identity, so touch positions can be written directly in world
 * units. Shown creates a button and brings it to the state where it takes input; the test then
 * queues touches and drives the button by hand, frame by frame. Cleanup must restore the camera
 * conversion, since the replacement is static.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Game.Tests.Framework;
using Belvora.Game.Tests.Presentation;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The comic's end button: its tap area and the press-and-release that finishes it.</summary>
public sealed class EndButtonTests : FrameworkFixture
{
    public EndButtonTests()
    {
        ComicStage.Reset();
        Model.ResetForTests();
        Tickra.ResetForTests();
        if (GameObject.Find("Content") == null) new GameObject("Content");
        Model.Content.TopLeft = Vector2.Zero;
        // Touch points are world points here.
        EndButtonCartoon.ScreenToWorld = static p => new Vector2(p.X, p.Y);
        Singeton<InputSystem>.Dock.Active();
    }

    private EndButtonCartoon Shown(int width, int height)
    {
        var vo = new CartoonVO { ID = 1, Type = (int)CartoonType.EndButton, Value = new CartoonValue { Name = "btn_next", Width = width, Height = height } };
        var button = Singeton<Hub<ACartoon>>.Dock.Create<EndButtonCartoon>(e => e.SetVO(vo));
        button.OnStart();
        button.SetState(ExcuteState.Excuting);
        // The button is not ready at once, so up to ten frames pass until IsOver is set; touches
        // are tried only after that.
        for (var i = 0; i < 10 && !button.IsOver; i++) Runtime.Step();
        Assert.True(button.IsOver);
        return button;
    }

    private static TouchReading At(TouchPhase phase, float x, float y) => new(1, phase, new Vector2(x, y));

    public static TheoryData<string, float, float, bool> Touches => new()
    {
        // The button of 300 × 100 pixels spans x 0..3 and y -1..0 from the canvas corner at the origin.
        { "press and release on it", 1.5f, 1.5f, true },
        { "press on it and release beside it", 1.5f, 5f, false },
        { "press beside it and release on it", 5f, 1.5f, false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Only_a_press_and_release_on_the_button_finishes_it(string name, float downX, float upX, bool finishes)
    {
        var button = Shown(300, 100);
        // The size is in world units at 100 pixels each, so 300 × 100 pixels gives 3 × 1.
        Assert.Equal(new Vector2(3f, 1f), button.GO!.GetComponent<BoxCollider2D>()!.Size);
        // The height of -0.5 is in the middle of the button, so x alone decides: 1.5 lies within
        // 0..3 and 5 lies outside.
        TouchFeed.Queue(At(TouchPhase.Began, downX, -0.5f), At(TouchPhase.Stationary, downX, -0.5f), At(TouchPhase.Ended, upX, -0.5f));
        for (var i = 0; i < 3; i++)
        {
            // Three rounds match the three queued touches. The frame is stepped first, so that
            // OnExcuting finds that frame's input.
            Runtime.Step();
            button.OnExcuting();
        }
        // Comparing both ways also fails the test when a touch that should not count finishes the
        // button.
        Assert.True(finishes == (button.State == ExcuteState.Finished), name);
    }

    protected override void Cleanup()
    {
        EndButtonCartoon.ScreenToWorld = static p =>
        {
            var w = CameraSeam.ScreenToWorld(p);
            return new Vector2(w.X, w.Y);
        };
        Singeton<Hub<ACartoon>>.Dock.ReleaseAll();
        ComicStage.Reset();
        Model.ResetForTests();
    }
}
