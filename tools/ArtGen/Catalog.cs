using ArtGen.Sets;
using ArtGen.Sprites;

namespace ArtGen;

/// <summary>Every atlas the game loads and the loose textures, in a fixed order.</summary>
public static class Catalog
{
    /// <summary>All atlases with their sprites.</summary>
    public static IReadOnlyList<AtlasDef> Atlases() => new[]
    {
        new AtlasDef("UIAtlas", UiButtons.All().Concat(UiPanels.All()).Concat(UiControls.All()).Concat(UiIcons.All())
            .Concat(UiGuide.All()).Concat(UiEffects.All()).Concat(TitleArt.All()).ToList()),
        new AtlasDef("FlowerAtlas", Flowers.All().ToList()),
    };

    /// <summary>Loose textures written to Textures/{name}.png.</summary>
    public static IReadOnlyList<SpriteDef> Textures() => TitleArt.Textures().ToList();
}
