using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// What the comic needs of the story around it: the canvas bounds, the running comic board and the story camera
/// controller, whether the return control is hidden, the scene's "Content" object and the way back to the hall.
/// The section flow sets these when it starts a comic content.
/// </summary>
public static class ComicStage
{
    /// <summary>World height of the canvas's top.</summary>
    public static float CartoonCanvasUpper { get => Model.Content.CartoonCanvasUpper; set => Model.Content.CartoonCanvasUpper = value; }

    /// <summary>World height of the canvas's bottom.</summary>
    public static float CartoonCanvasLower { get => Model.Content.CartoonCanvasLower; set => Model.Content.CartoonCanvasLower = value; }

    /// <summary>World width of the canvas.</summary>
    public static float CartoonCanvasWidth { get => Model.Content.CartoonCanvasWidth; set => Model.Content.CartoonCanvasWidth = value; }

    /// <summary>World position of the canvas's top-left corner, the origin of every X, Y of a comic file.</summary>
    public static Vector2 TopLeft { get => Model.Content.TopLeft; set => Model.Content.TopLeft = value; }

    /// <summary>The comic board of the story's content board.</summary>
    public static ContentCartoonBoard? Board { get; set; }

    /// <summary>The story camera controller.</summary>
    public static StoryController? Controller { get; set; }

    /// <summary>Whether the comic and dialogue pages hide their return control.</summary>
    public static Func<bool> ReturnForbiden { get; set; } = DefaultReturnForbiden;

    /// <summary>Leaves the section for the hall.</summary>
    public static Action LeaveForHall { get; set; } = DefaultLeaveForHall;

    private static bool DefaultReturnForbiden() => Model.Content.ReturnForbiden;

    private static void DefaultLeaveForHall() => ChapterVODictionary.LeaveForHall();

    /// <summary>The scene object "Content" under which comic pictures and buttons are placed; made when the scene has none.</summary>
    public static Transform ContentRoot()
    {
        var found = GameObject.Find("Content");
        if (found.Alive())
            return found.Transform;
        Log.Warning("漫画: 场景里没有 Content，临时创建一个");
        return new GameObject("Content").Transform;
    }

    /// <summary>The main camera's height, 0 without a camera.</summary>
    public static float CameraY => CameraSeam.MainTransform?.Position.Y ?? 0f;

    /// <summary>The main camera's orthographic size (half the view height).</summary>
    public static float OrthoSize => Belvora.Engine.Rendering.Camera.Main is { } cam && cam.Alive() ? cam.OrthographicSize : 6.67f;

    /// <summary>The main camera's aspect (width over height).</summary>
    public static float Aspect => Belvora.Engine.Rendering.Camera.Main is { } cam && cam.Alive() ? cam.Aspect : Model.DesignAspect;

    /// <summary>
    /// Forgets the canvas, the board and the controller and puts the comic's hooks (taps, touch points, frame time,
    /// the way back) to their defaults. A new run does this with the run-wide reset, so a board or a hook of an
    /// ended run is never reused.
    /// </summary>
    public static void Reset()
    {
        CartoonCanvasUpper = CartoonCanvasLower = CartoonCanvasWidth = 0f;
        TopLeft = Vector2.Zero;
        Board = null;
        Controller = null;
        ReturnForbiden = DefaultReturnForbiden;
        LeaveForHall = DefaultLeaveForHall;
        ContentCartoonBoard.TapThisFrame = ContentCartoonBoard.DefaultTap;
        EndButtonCartoon.ScreenToWorld = EndButtonCartoon.DefaultScreenToWorld;
        StoryController.FrameTime = StoryController.DefaultFrameTime;
    }
}
