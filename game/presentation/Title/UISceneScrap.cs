using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The scene-freeze page: shows the last frame as it was before the page appeared, full screen, while a game
/// mode tears down its scene behind it.
/// </summary>
public sealed class UISceneScrap : LumoPage
{
    /// <summary>The captured frame.</summary>
    public RenderTexture? pageTex;

    /// <summary>The raw image that shows it.</summary>
    public RawImage? ScreenPage;

    /// <summary>Makes the page.</summary>
    public UISceneScrap() : base(UIType.Fixed, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UISceneScrap";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        ScreenPage = go.Transform.Find("ScreenPage")?.GameObject.GetComponent<RawImage>();
    }

    /// <summary>Captures the frame last shown, at the current screen size, and shows the part the UI camera covers.</summary>
    public override void Active()
    {
        base.Active();
        pageTex?.Release();
        pageTex = FrameCapture.CaptureLastFrame();
        if (ScreenPage == null)
            return;
        ScreenPage.Texture = pageTex;
        var box = Model.isScreenScaleFit ? Model.ScreenScaleTRect : Model.ScreenSceleORect;
        ScreenPage.UvRect = new Rect(box.X, box.Y, box.W, box.H);
    }

    /// <summary>Drops the capture, then hides the page.</summary>
    public override void Hide()
    {
        pageTex?.Release();
        pageTex = null;
        if (ScreenPage != null)
            ScreenPage.Texture = null;
        base.Hide();
    }
}
