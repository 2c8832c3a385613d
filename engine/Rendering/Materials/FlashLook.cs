namespace Belvora.Engine.Rendering;

/// <summary>How the flash floats turn into the strength of the additive white pass.</summary>
public static class FlashLook
{
    /// <summary>The float properties of the flash material.</summary>
    public static readonly string[] Properties = ["_Lerp", "_CPow", "_BPow", "_Strength"];

    /// <summary>
    /// The additive white amount, 0..1: the highlight ("_Strength" raised by "_BPow") plus the fade-out
    /// glint ("_Lerp" × "_CPow").
    /// </summary>
    public static float Amount(Material m)
        => Math.Clamp(m.GetFloat("_Strength") * (0.5f + m.GetFloat("_BPow")) + m.GetFloat("_Lerp") * m.GetFloat("_CPow"), 0f, 1f);
}
