using System.Numerics;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Belvora.Engine.Hosting;

/// <summary>The plain page shown instead of the game when it cannot start (unusable data folder, missing content list or
/// launch scene): a title the player can read and the reason, kept across scene loads.</summary>
public static class StartupError
{
    /// <summary>The reason shown in this run, or null while the game started normally.</summary>
    public static string? Current { get; private set; }

    /// <summary>Forgets the reason (a new host).</summary>
    public static void Reset() => Current = null;

    /// <summary>What the page says below the reason unless a caller gives its own hint.</summary>
    public const string LogHint = "详情见数据文件夹里的 log.txt；关闭窗口即可退出。";

    /// <summary>The hint for a data folder that cannot be written.</summary>
    public const string FolderHint = "请确认存档文件夹可以写入（也可用环境变量 BELVORA_DATA 指定别的文件夹）；关闭窗口即可退出。";

    /// <summary>Logs the reason once and builds the page in the current runtime.</summary>
    public static GameObject Show(string reason, string hint = LogHint)
    {
        Current = reason;
        Log.Error("Start-up: " + reason);
        var cameraObject = new GameObject("StartupErrorCamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.67f;
        camera.Depth = 1000;
        camera.BackgroundColor = new Color(1f, 0.95f, 0.9f);
        camera.CullingMask = 1 << Canvas.UILayer;
        EngineObject.DontDestroyOnLoad(cameraObject);

        var root = new GameObject("StartupError", true) { Layer = Canvas.UILayer };
        var canvas = root.AddComponent<Canvas>();
        canvas.WorldCamera = camera;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        EngineObject.DontDestroyOnLoad(root);
        Line(root.Transform, "Title", "游戏无法启动", 60, new Vector2(0, 260), new Vector2(680, 120), new Color(0.55f, 0.3f, 0.3f));
        Line(root.Transform, "Reason", reason, 30, new Vector2(0, 0), new Vector2(660, 380), new Color(0.3f, 0.25f, 0.25f));
        Line(root.Transform, "Hint", hint, 28, new Vector2(0, -260), new Vector2(660, 120), new Color(0.45f, 0.4f, 0.4f));
        return root;
    }

    private static void Line(Transform parent, string name, string value, int size, Vector2 position, Vector2 box, Color color)
    {
        var go = new GameObject(name, true) { Layer = Canvas.UILayer };
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = box;
        rt.AnchoredPosition = position;
        var text = go.AddComponent<Text>();
        text.Font = Fonts.Default;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.SupportRichText = false;
        text.Value = value;
    }
}
