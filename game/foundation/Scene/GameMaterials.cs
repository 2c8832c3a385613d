using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>The material presets the game asks for by name ("Material/UIGray.mat" and so on), one per look.</summary>
public static class GameMaterials
{
    private static bool added;

    /// <summary>Adds the presets to the engine's materials once; they stay through its resets.</summary>
    public static void Register()
    {
        if (added) return;
        added = true;
        Materials.AddPreset(static () => new Material("UIGray", MaterialEffect.Grey));
        Materials.AddPreset(static () => Materials.Flash("ClickFlush"));
        Materials.AddPreset(static () => new Material("SpriteDark", MaterialEffect.Dark));
        Materials.AddPreset(static () => new Material("Sprites_SenpleSprite_Color", MaterialEffect.SolidColor));
        Materials.AddPreset(static () => Materials.Wind("FlowerWind", 1.5f, 0.06f));
        Materials.AddPreset(static () => new Material("Distort", MaterialEffect.Distort));
        Materials.AddPreset(static () => new Material("ScratchCover", MaterialEffect.ScratchCover));
    }
}
