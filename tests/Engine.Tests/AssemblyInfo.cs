using Belvora.Engine.Rendering;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>The material presets a host names, as the tests' host; added once when the tests load.</summary>
internal static class TestPresets
{
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Add()
    {
        Materials.AddPreset(static () => new Material("UIGray", MaterialEffect.Grey));
        Materials.AddPreset(static () => Materials.Flash("ClickFlush"));
        Materials.AddPreset(static () => new Material("Sprites_SenpleSprite_Color", MaterialEffect.SolidColor));
        Materials.AddPreset(static () => Materials.Wind("FlowerWind", 1.5f, 0.06f));
        Materials.AddPreset(static () => new Material("Distort", MaterialEffect.Distort));
    }
#pragma warning restore CA2255
}
