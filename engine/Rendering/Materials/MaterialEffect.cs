namespace Belvora.Engine.Rendering;

/// <summary>How a material's quads are drawn; each is made from built-in effects, blend states, extra passes or cached images.</summary>
public enum MaterialEffect
{
    /// <summary>Texture × vertex colour, alpha blended.</summary>
    Default,
    /// <summary>A desaturated copy of the texture × vertex colour.</summary>
    Grey,
    /// <summary>The sprite, then an additive white pass of its silhouette whose strength the flash floats drive.</summary>
    Flash,
    /// <summary>The sprite's silhouette in the vertex colour (property "_Color" tints it further).</summary>
    SolidColor,
    /// <summary>The sprite as a strip mesh whose upper part sways with "_StartNose" as phase.</summary>
    Wind,
    /// <summary>Drawn as the default; darkening comes from the renderer's tint.</summary>
    Dark,
    /// <summary>The region of "_MainTex" given by its scale and offset.</summary>
    Particle,
    /// <summary>A full-frame pass whose grid is displaced by the noise texture "_NoiseTex".</summary>
    Distort,
    /// <summary>The texture with its alpha multiplied by the mask texture "_S_Map".</summary>
    ScratchCover,
}
