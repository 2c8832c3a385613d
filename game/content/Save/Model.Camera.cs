namespace Zylo;

public static partial class Model
{
    /// <summary>The widest aspect (width over height) the game shows; wider screens are pillar-boxed.</summary>
    public const float DesignAspect = 0.5622189f;

    /// <summary>0.4618227 divided by the camera's aspect after the fit; 1 before it.</summary>
    public static float ScreenFitRate = 1f;

    /// <summary>True when the screen was wider than the design and the view was pillar-boxed.</summary>
    public static bool isScreenScaleFit;

    /// <summary>The full screen as a normalised viewport (x, y, width, height).</summary>
    public static readonly (float X, float Y, float W, float H) ScreenSceleORect = (0f, 0f, 1f, 1f);

    /// <summary>The main camera's normalised viewport after the fit.</summary>
    public static (float X, float Y, float W, float H) ScreenScaleTRect = (0f, 0f, 1f, 1f);

    /// <summary>The viewport, the camera aspect and the fit rate for a screen of the given aspect.</summary>
    public static ((float X, float Y, float W, float H) Viewport, float Aspect, float Rate) FitFor(float aspect)
    {
        var viewport = (0f, 0f, 1f, 1f);
        if (aspect > DesignAspect)
        {
            var w = DesignAspect / aspect;
            viewport = ((1f - w) * 0.5f, 0f, w, 1f);
            aspect = DesignAspect;
        }
        return (viewport, aspect, 0.4618227f / aspect);
    }

    /// <summary>The camera's new y for a framed line: −(camera y − y) × (1 − <see cref="ScreenFitRate"/>).</summary>
    public static float FitPosY(float cameraY, float y) => -(cameraY - y) * (1f - ScreenFitRate);
}
