/*
 * Tests the comic camera by writing drag values straight into the controller, without real
 * touches. The constructor resets the stage, sets a canvas from 20 down to -20 and unlocks the
 * camera. The tests then call CameraControl with a frame time of their choice and read the
 * camera's height. The last two cover the camera record that sizes the canvas and the parallax
 * pictures held by CartoonSystem, which is a singleton and so is cleared in Cleanup.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The comic camera: drag, glide and bounds over frame time; the camera element's canvas; parallax pictures.</summary>
public sealed class StoryControllerTests : FrameworkFixture
{
    private readonly StoryController controller;
    private readonly Transform cam;

    public StoryControllerTests()
    {
        ComicStage.Reset();
        Model.ResetForTests();
        cam = CameraSeam.Ensure();
        cam.Position = new Vector3(0, 0, -10);
        controller = Singeton<ObjectPool>.Dock.Create<StoryController>(null);
        // The controller is unlocked by hand, since no camera record has run here to do it.
        controller.CameraLock = false;
        Model.Content.CartoonCanvasUpper = 20f;
        Model.Content.CartoonCanvasLower = -20f;
        controller.SetCameraBound(20f, -20f);
    }

    // A finger moving up by `pixels` over `seconds` at a frame time, then let go; the camera's height at every 1/30 s.
    private List<float> Path(float dt, float pixels, float seconds, float total)
    {
        // Both position and speed are reset, so that a second run does not inherit the glide of
        // the first.
        cam.Position = new Vector3(0, 0, -10);
        controller.speed_Camera_Y = 0f;
        var heights = new List<float>();
        var steps = (int)MathF.Round(total / dt);
        // Counts are rounded because the float division can land just under a whole number. A drag
        // of 0.2 s takes 6 steps at 1/30 s and 24 at 1/120 s, with a sample on every step or every
        // fourth.
        var dragSteps = (int)MathF.Round(seconds / dt);
        var every = (int)MathF.Round(1f / 30f / dt);
        for (var i = 1; i <= steps; i++)
        {
            // The drag is split evenly, so its sum does not depend on the frame time: 100 pixels
            // give 100 × 0.045 = 4.5 in all, or 0.75 a step over 6 steps.
            if (i <= dragSteps) controller.mouseDirY = controller.mouseDirYAbs = pixels / dragSteps * 0.045f;
            controller.CameraControl(dt, false);
            // The drag values belong to one frame. Without this call the last drag would go on
            // acting after the finger is lifted.
            controller.ClearFrame();
            if (i % every == 0) heights.Add(cam.Position.Y);
        }
        return heights;
    }

    [Fact]
    public void A_drag_and_its_glide_take_the_same_path_at_30_and_120_frames_a_second()
    {
        var slow = Path(1f / 30f, 100f, 0.2f, 2.5f);
        var fast = Path(1f / 120f, 100f, 0.2f, 2.5f);
        Assert.Equal(slow.Count, fast.Count);
        for (var i = 0; i < slow.Count; i++) Assert.True(MathF.Abs(slow[i] - fast[i]) < 1e-3f, $"sample {i}: {slow[i]} vs {fast[i]}");
        // The drag moves the camera by 0.0405 per pixel of the finger, then the glide carries it on and dies out.
        Assert.Equal(100f * StoryController.DragFactor, slow[5], 3);
        // The glide must add more than one unit and, by the end of the 2.5 s, have come to rest at
        // exactly zero speed.
        Assert.True(slow[^1] > slow[5] + 1f);
        Assert.Equal(0f, controller.speed_Camera_Y);
    }

    /// <summary>
    /// In the first row the camera may rise only from 12 to 13.33, so the bubble moves by -1.33 ×
    /// 100 = -133 pixels. The second row is its mirror image.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Drags => new()
    {
        // name, dx, dy (drag pixels this frame, + is the finger up), camera start, expected camera, expected bubble move in pixels
        { "a fast drag up stops at the upper bound", 0f, -2000f, 12f, 20f - 6.67f, -(20f - 6.67f - 12f) * 100f },
        { "a fast drag down stops at the lower bound", 0f, 2000f, -12f, -20f + 6.67f, -(-20f + 6.67f + 12f) * 100f },
        { "a mostly sideways drag does not scroll", 50f, -40f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Drags_move_the_camera_and_the_bubbles_within_the_bounds(string name, float dx, float dy, float start, float endY, float bubbleMove)
    {
        // The second argument gives the object a RectTransform, which the cast in the last check
        // relies on.
        var bubble = new GameObject("Bubble", true);
        Singeton<CartoonSystem>.Dock.AddNewDialog(1, bubble, 200);
        cam.Position = new Vector3(0, start, -10);
        // The factor is negative, so a negative dy raises the camera: -2000 becomes 90. In the
        // sideways row 50 and -40 become sizes of 2.25 and 1.8, and the larger x keeps the camera
        // still.
        controller.mouseDirX = dx * -0.045f;
        controller.mouseDirXAbs = MathF.Abs(controller.mouseDirX);
        controller.mouseDirY = dy * -0.045f;
        controller.mouseDirYAbs = MathF.Abs(controller.mouseDirY);
        controller.CameraControl(1f / 60f, false);
        Assert.True(MathF.Abs(cam.Position.Y - endY) < 1e-3f, $"{name}: camera at {cam.Position.Y}");
        // Bubbles move against the camera by 100 pixels for each world unit. The expected value
        // uses the distance really moved after the bounds, not the one asked for.
        Assert.True(MathF.Abs(((RectTransform)bubble.Transform).AnchoredPosition.Y - bubbleMove) < 0.1f,
            $"{name}: bubble moved {((RectTransform)bubble.Transform).AnchoredPosition.Y}");
    }

    [Fact]
    public void A_new_touch_stops_a_glide_and_a_sideways_drag_does_not()
    {
        controller.speed_Camera_Y = 5f;
        // Only the x values are set, so this is a purely sideways drag, and the glide must outlast
        // it.
        controller.mouseDirX = controller.mouseDirXAbs = 2f;
        controller.CameraControl(1f / 60f, false);
        Assert.True(controller.speed_Camera_Y > 0f);
        controller.ClearFrame();
        // The second argument reports a new touch, and that alone must bring the speed to zero.
        controller.CameraControl(1f / 60f, true);
        Assert.Equal(0f, controller.speed_Camera_Y);
    }

    [Fact]
    public void A_camera_record_of_height_1_sizes_the_canvas_by_its_extensions_and_starts_with_the_view_top_at_0()
    {
        // The element sets its bounds on the stage's controller, so the controller must be in
        // place before OnStart.
        ComicStage.Controller = controller;
        var vo = new CartoonVO { ID = 1, Condition = 1, Type = (int)CartoonType.CameraFoucus, Value = new CartoonValue { Height = 1, UpwardMax = 1000, DownwardMax = 1000 } };
        var element = Singeton<Hub<ACartoon>>.Dock.Create<CameraCartoon>(e => e.SetVO(vo));
        element.OnStart();
        var s = ComicStage.OrthoSize;
        // 1000 pixels in each direction give 10 units up and 10 down; the height of 1 adds nothing
        // to either edge.
        Assert.Equal(10f, ComicStage.CartoonCanvasUpper, 3);
        Assert.Equal(-10f, ComicStage.CartoonCanvasLower, 3);
        Assert.Equal(-s, cam.Position.Y, 3);
        // The bounds apply to the camera's centre, so they lie half a view inside the canvas
        // edges.
        Assert.Equal(10f - s, controller.upperBound, 3);
        Assert.Equal(-10f + s, controller.lowerBound, 3);
        Assert.False(controller.CameraLock);
    }

    [Fact]
    public void A_parallax_picture_stays_within_its_limits_and_leaves_the_map_when_removed()
    {
        var vo = new CartoonVO { ID = 1, Type = (int)CartoonType.ShowPic, Value = new CartoonValue { PicID = 5, Speed = 50, UpwardMax = 100, DownwardMax = 100 } };
        var pic = Singeton<Hub<ACartoon>>.Dock.Create<ShowPicCartoon>(e => e.SetVO(vo));
        // The object and its rest position are set by hand because OnStart is not called. With the
        // rest at zero, the picture's height is its offset.
        pic.GO = new GameObject("Picture");
        pic.oriPos = Vector3.Zero;
        var sys = Singeton<CartoonSystem>.Dock;
        sys.AddOrReplacePic(5, pic.GO!);
        sys.AddRemovablePic(5, pic);
        // The limits of 100 pixels are 1 unit each way. Heights of -50 and 50 push far past them,
        // the small ones test around the middle, and the check leaves room for float error.
        foreach (var y in new[] { -50f, -3f, -1f, 0f, 1f, 3f, 50f })
        {
            cam.Position = new Vector3(0, y, -10);
            sys.MoveDialogAndPic(0f);
            var offset = pic.GO!.Transform.Position.Y;
            Assert.True(offset >= -1f - 1e-4f && offset <= 1f + 1e-4f, $"camera {y}: offset {offset}");
        }
        sys.RemovePicById(5);
        Assert.False(sys.mapMovablePic.ContainsKey(5));
        // A parallax picture destroyed behind the map's back is dropped at the next move instead of being placed.
        var other = Singeton<Hub<ACartoon>>.Dock.Create<ShowPicCartoon>(e => e.SetVO(vo));
        other.GO = new GameObject("Other");
        sys.AddRemovablePic(6, other);
        // The object has to be gone before the next move runs, so it is destroyed at once, while
        // the map still holds its entry under 6.
        EngineObject.DestroyImmediate(other.GO!);
        sys.MoveDialogAndPic(1f);
        Assert.False(sys.mapMovablePic.ContainsKey(6));
    }

    protected override void Cleanup()
    {
        // Bubbles and pictures left in the singleton's maps would otherwise be moved by later
        // tests.
        Singeton<CartoonSystem>.Dock.ClearAll();
        ComicStage.Reset();
        Model.ResetForTests();
    }
}
