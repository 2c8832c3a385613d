using Belvora.Engine;

namespace Zylo;

/// <summary>The main camera's screen-distortion effect: the strength and angle the game model drives (drawn without a shader for now).</summary>
public sealed class DistortPostEffect : Behaviour
{
    /// <summary>How strongly the screen is distorted.</summary>
    public float DistortStrength;

    /// <summary>The distortion's angle.</summary>
    public float Angle;
}
