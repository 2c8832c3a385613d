using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>
/// A scratch-off cover over the whole view. The object sits under the main camera; its <see cref="Cover"/> sprite
/// is stretched over the view and drawn through a mask that the finger rubs clear. Every 15 frames (the first
/// frame included) the mask is sampled on a grid of <see cref="x_d"/> divisions in each direction, spaced by the
/// mask's own width and height, so every screen shape is tested over the whole cover; when no sample keeps more
/// than 0.3 of its cover, <see cref="ScrachedAction"/> is raised (again at every later test while it lives).
/// </summary>
public sealed class ScrapScreen : Behaviour
{
    /// <summary>Share of cover at a sample point above which the cover still counts as there.</summary>
    public const float CoverLeft = 0.3f;

    /// <summary>Frames between two tests.</summary>
    public const int TestEvery = 15;

    /// <summary>The cover picture, stretched over the view.</summary>
    public SpriteRenderer? Cover;

    /// <summary>The brush template; its copy follows the finger while it is down.</summary>
    public GameObject? ScrachObj;

    /// <summary>Grid divisions of the test.</summary>
    public int x_d = 5;

    /// <summary>The brush copy.</summary>
    public GameObject? scraObj_Ini;

    /// <summary>The cover's mask: a fifth of the screen's pixels in each direction.</summary>
    public ScratchMask? ScrachMaskTexture;

    /// <summary>Frames left until the next test.</summary>
    public int testCount;

    private Vector2? lastStroke;

    /// <summary>Raised when the cover counts as scratched away.</summary>
    public event Action? ScrachedAction;

    /// <summary>Drops every subscriber; the cover keeps working.</summary>
    public void ClearScrachAction() => ScrachedAction = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        var cam = Camera.Main;
        int pw = Math.Max(5, (int)(cam?.PixelWidth ?? Screen.Width)), ph = Math.Max(5, (int)(cam?.PixelHeight ?? Screen.Height));
        ScrachMaskTexture = new ScratchMask(pw / 5, ph / 5);
        if (ScrachObj != null)
        {
            scraObj_Ini = Instantiate(ScrachObj, Transform);
            if (LayerNames.TryGet("ScrachObj", out var layer))
            {
                scraObj_Ini.Layer = layer;
                for (var i = 0; i < scraObj_Ini.Transform.ChildCount; i++)
                    scraObj_Ini.Transform.GetChild(i).GameObject.Layer = layer;
            }
            scraObj_Ini.Transform.Position = new Vector3(-1000, -1000, 0);
            scraObj_Ini.SetActive(false);
        }
        if (Cover != null)
        {
            OwnCoverPicture(Cover);
            var material = new Material("ScratchCover", MaterialEffect.ScratchCover);
            material.SetTexture("_S_Map", ScrachMaskTexture.Texture);
            Cover.Material = material;
            FitCover(cam);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (InputSystem.sIsPointerDown() && scraObj_Ini.Alive())
            scraObj_Ini.SetActive(true);
        if (InputSystem.sIsPointerEnd() && scraObj_Ini.Alive())
            scraObj_Ini.SetActive(false);
        // Over a control the touch service publishes no held position (it reads zero): the brush keeps its last
        // place and the stroke starts again where the finger comes back, rubbing nothing under the control.
        if (!InputSystem.sIsPointerDownSustain())
            lastStroke = null;
        else if (Camera.Main is { } cam && ScrachMaskTexture != null)
        {
            var screen = InputSystem.ReferenceToScreen(InputSystem.sPointerPostion());
            var world = cam.ScreenToWorldPoint(screen + new Vector3(0, 0, 10));
            if (scraObj_Ini.Alive())
                scraObj_Ini.Transform.Position = world;
            var view = cam.ScreenToViewportPoint(screen);
            var at = new Vector2(view.X * ScrachMaskTexture.Width, view.Y * ScrachMaskTexture.Height);
            Rub(lastStroke ?? at, at);
            lastStroke = at;
        }
        if (testCount == 0)
        {
            testCount = TestEvery;
            CheckProcess();
        }
        testCount--;
    }

    /// <summary>Rubs the cover clear along a stroke in mask pixels.</summary>
    public void Rub(Vector2 from, Vector2 to) => ScrachMaskTexture?.Stroke(from, to, BrushRadius);

    /// <summary>The brush radius in mask pixels: a ninth of the mask's shorter side.</summary>
    public float BrushRadius => ScrachMaskTexture == null ? 0 : Math.Min(ScrachMaskTexture.Width, ScrachMaskTexture.Height) / 9f;

    /// <summary>The test: true (and the event raised) when no grid point keeps more than <see cref="CoverLeft"/> of its cover.</summary>
    public bool CheckProcess()
    {
        if (ScrachMaskTexture == null || !IsScratched(ScrachMaskTexture, x_d, Cover?.Color.A ?? 1f))
            return false;
        ScrachedAction?.Invoke();
        return true;
    }

    /// <summary>The grid test on a mask: points (i·w/d, j·h/d) for i, j in 1..d−1.</summary>
    public static bool IsScratched(ScratchMask mask, int divisions, float coverAlpha = 1f)
    {
        var d = Math.Max(2, divisions);
        for (var i = 1; i < d; i++)
            for (var j = 1; j < d; j++)
                if (mask.AlphaAt(i * mask.Width / d, j * mask.Height / d) * coverAlpha > CoverLeft)
                    return false;
        return true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ScrachedAction = null;
        ScrachMaskTexture = null;
        if (scraObj_Ini.Alive())
            DestroyImmediate(scraObj_Ini);
        scraObj_Ini = null;
    }

    // The mask spans the texture it is composed with, so the cover gets a texture of its own picture alone
    // instead of the whole atlas page the sprite lies on.
    private static void OwnCoverPicture(SpriteRenderer cover)
    {
        if (cover.Sprite is not { } sprite || sprite.Texture.GetPixels() is not { } page)
            return;
        var r = sprite.Rect;
        var pw = sprite.Texture.Width;
        if (r.X < 0 || r.Y < 0 || r.X + r.Width > pw || r.Y + r.Height > sprite.Texture.Height)
            return;
        var own = new CpuTexture(r.Width, r.Height, sprite.Name);
        var rgba = new byte[r.Width * r.Height * 4];
        for (var y = 0; y < r.Height; y++)
            Array.Copy(page, ((r.Y + y) * pw + r.X) * 4, rgba, y * r.Width * 4, r.Width * 4);
        own.SetPixels(rgba);
        cover.Sprite = Sprite.FromTexture(own, sprite.PixelsPerUnit);
    }

    private void FitCover(Camera? cam)
    {
        if (Cover?.Sprite is not { } sprite || cam == null)
            return;
        var h = cam.OrthographicSize * 2f;
        var w = h * cam.Aspect;
        var size = new Vector2(sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit);
        Cover.Transform.LocalScale = new Vector3(w / Math.Max(0.01f, size.X) * 1.02f, h / Math.Max(0.01f, size.Y) * 1.02f, 1f);
    }
}
