/*
 * Tests how a touch controller turns touch readings into camera movement and into down, up, click
 * and held actions. The constructor runs before each test and sets up the event system, a camera
 * at the origin and a pooled pad with wide bounds, so that only tests that narrow a bound can
 * reach it. Readings are queued and consumed one frame at a time, so the order of Frame calls is
 * the gesture.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;
using Zylo.Standins;
using Belvora.Game.Tests.Presentation;
using static Belvora.Game.Tests.Presentation.TouchFeed;

namespace Belvora.Game.Tests.Framework;

public sealed class ControllerTests : FrameworkFixture
{
    public sealed class Pad : AControler
    {
        public Pad() : base(ControlerType.HallController, typeof(Pad)) { }
    }

    private readonly Transform cam;
    private readonly Pad pad;
    private readonly List<string> raised = new();

    public ControllerTests()
    {
        Singeton<EventSystem>.Dock.Active();
        cam = CameraSeam.Ensure();
        cam.Position = new Vector3(0, 0, -10);
        pad = ObjectPool<Pad>.Create(null);
        pad.leftBound = -100;
        pad.rightBound = 100;
        pad.lowerBound = -100;
        pad.upperBound = 100;
        pad.CameraControlFlag = true;
        // The listeners record the order of actions, which the tap test compares exactly.
        pad.downActions += _ => raised.Add("down");
        pad.upActions += _ => raised.Add("up");
        pad.clickActions += _ => raised.Add("click");
    }

    private void Frame(TouchReading s)
    {
        // Queued before the step, so the controller reads it in that very frame.
        TouchFeed.Queue(s);
        Frames(1);
    }

    [Fact]
    public void A_drag_of_ten_units_pans_at_minus_point_nine_and_moves_the_camera_by_minus_point_eight_one()
    {
        Frame(Touch(TouchPhase.Began));
        Frame(Touch(TouchPhase.Moved, 10));
        Assert.Equal(-0.81f, cam.Position.X, 4);
        // Speed and distance moved are equal, so the camera moves by the speed as it stands after
        // damping, against the direction of the drag.
        Assert.Equal(-0.81f, pad.speed_Camera_X, 4);
    }

    [Fact]
    public void A_pan_into_a_bound_stops_at_the_bound()
    {
        cam.Position = new Vector3(4.5f, 0, -10);
        pad.rightBound = 5;
        // From 4.5 this speed would carry the camera past 5. It must be clamped there and lose its
        // speed, or it would keep pushing at the bound.
        pad.speed_Camera_X = 1;
        Frames(1);
        Assert.Equal(5f, cam.Position.X, 4);
        Assert.Equal(0f, pad.speed_Camera_X);
    }

    [Fact]
    public void During_a_drag_no_action_is_raised_not_even_up_on_the_lifting_frame()
    {
        Frame(Touch(TouchPhase.Began));
        // Removes the "down" from the first touch, leaving only what the drag and the lift might
        // raise.
        raised.Clear();
        Frame(Touch(TouchPhase.Moved, 20));
        Frame(Touch(TouchPhase.Ended));
        Assert.Empty(raised);
        Assert.False(pad.isMovingCamera);
    }

    [Fact]
    public void A_tap_with_a_wobble_inside_the_dead_zone_stays_a_tap()
    {
        Frame(Touch(TouchPhase.Began));
        // A small shift like this must not start a drag, which would move the camera and suppress
        // the click.
        Frame(Touch(TouchPhase.Moved, 2, 1));
        Frame(Touch(TouchPhase.Ended));
        Assert.Equal(new[] { "down", "click", "up" }, raised);
        Assert.Equal(0f, cam.Position.X);
    }

    [Fact]
    public void A_tap_while_the_camera_glides_stops_it_and_raises_down()
    {
        pad.speed_Camera_X = 0.5f;
        Frame(Touch(TouchPhase.Began));
        Assert.Equal(0f, pad.speed_Camera_X);
        Assert.Contains("down", raised);
    }

    [Fact]
    public void A_recycled_controller_keeps_its_held_listeners_and_bounds_but_drops_the_rest()
    {
        var held = 0;
        // Added apart from the other listeners because held ones survive recycling, while down, up
        // and click listeners are dropped.
        pad.susActions += _ => held++;
        ObjectPool<Pad>.Recicle(pad);
        Assert.Same(pad, ObjectPool<Pad>.Create(null));
        Assert.False(pad.CameraControlFlag);
        Frame(Touch(TouchPhase.Began));
        Frame(Touch(TouchPhase.Stationary));
        // Only the stationary frame counts as held, so two frames of touch give one call.
        Assert.Equal(1, held);
        Assert.Empty(raised);
        Assert.Equal(100, pad.rightBound);
    }
}
