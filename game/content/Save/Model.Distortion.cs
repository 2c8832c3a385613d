using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

public static partial class Model
{
    private static DistortPostEffect? distortion;
    private static readonly Tickra.Handle inDisHandle = new();
    private static readonly Tickra.Handle outDisHandle = new();

    /// <summary>The main camera's distortion effect, looked up the first time it is needed.</summary>
    public static DistortPostEffect? Distortion
    {
        get
        {
            if (distortion.Alive()) return distortion;
            distortion = Camera.Main?.GameObject.GetComponent<DistortPostEffect>();
            return distortion;
        }
    }

    /// <summary>Starts the screen distortion: 90 steps 0.02 s apart up to strength 1.35 and angle 1.8.</summary>
    public static void CameraDistrot()
    {
        var effect = Distortion;
        if (effect == null || inDisHandle.Active) return;
        outDisHandle.Cancel();
        effect.Enabled = true;
        effect.DistortStrength = 0f;
        effect.Angle = 0f;
        var step = 0f;
        Tickra.In(0f, () =>
        {
            effect.DistortStrength += 0.015f;
            if (step < 0.02f) step += 0.02f;
            effect.Angle += step;
        }, 90, 0.02f, inDisHandle);
    }

    /// <summary>Fades the distortion out over 60 steps, or ends it at once when <paramref name="imme"/>.</summary>
    public static void CameFadeDistrot(bool imme)
    {
        var effect = Distortion;
        if (effect == null || !effect.Enabled) return;
        if (outDisHandle.Active)
        {
            if (imme) outDisHandle.Execute();
            return;
        }
        if (imme)
        {
            End(effect);
            return;
        }
        inDisHandle.Cancel();
        var factor = 0.1f;
        Tickra.In(0f, () =>
        {
            effect.Angle *= factor * 10f;
            effect.DistortStrength *= factor * 10f;
            factor = Math.Max(0f, factor - 0.003f);
        }, 60, 0.02f, () => End(effect), outDisHandle);
    }

    private static void End(DistortPostEffect effect)
    {
        effect.DistortStrength = 0f;
        effect.Angle = 0f;
        effect.Enabled = false;
    }
}
