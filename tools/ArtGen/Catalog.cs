/*
 * Assembles the sprite lists for each atlas from the drawing classes, plus a separate list of
 * loose textures. Atlases starts with six fixed atlases, then appends one per role, one per comic
 * book, the animation atlas and ten numbered game atlases. ToList runs the lazy sprite sequences
 * at once, so an error in one surfaces during this call, and calling again builds new lists.
 */
using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sets;
using SkiaSharp;
using ArtGen.Sprites;

namespace ArtGen;

/// <summary>Every atlas the game loads and the loose textures, in a fixed order.</summary>
public static class Catalog
{
    /// <summary>All atlases with their sprites.</summary>
    public static IReadOnlyList<AtlasDef> Atlases() => new[]
    {
        new AtlasDef("UIAtlas", UiButtons.All().Concat(UiPanels.All()).Concat(UiControls.All()).Concat(UiIcons.All())
            .Concat(UiGuide.All()).Concat(UiEffects.All()).Concat(TitleArt.All()).Concat(UiChapter.All()).Concat(UiHud.All()).Concat(FurnitureSprites.All()).ToList()),
        new AtlasDef("FlowerAtlas", Flowers.All().ToList()),
        new AtlasDef("CommuAtlas", Commu().ToList()),
        new AtlasDef("GardenAtlas", Garden.All().ToList()),
        new AtlasDef("StoryAtlas_Public", StoryPublic.All().ToList()),
        new AtlasDef("HallAtlas", Hall().ToList()),
    }.Concat(Cast.Roles.Select(r => new AtlasDef($"StoryAtlas_Role{r.Key}", PeopleSprites.Role(r).Concat(PeopleSprites.Idle(r)).ToList())))
     .Concat(Comics.Books.Keys.Select(n => new AtlasDef($"StoryAtlas_Comic{n}", Comics.Book(n).ToList())))
     .Append(new AtlasDef("StoryAtlas_Anim", Comics.Anim().ToList()))
     .Concat(Enumerable.Range(0, 10).Select(n => new AtlasDef($"StoryAtlas_TinyGame{n}", TinyGames.For(n).ToList()))).ToList();

    /// <summary>
    /// Commu indexes this array directly by role, so there must be at least as many colours as
    /// roles; Hall wraps round instead.
    /// </summary>
    static readonly SKColor[] Backs = { Palette.Pink, Palette.Sky, Palette.Lavender, Palette.Mint, Palette.Butter };

    static IEnumerable<SpriteDef> Commu()
    {
        for (int i = 0; i < Cast.Roles.Length; i++)
            yield return PeopleSprites.Portrait(Cast.Roles[i].Key, Cast.Roles[i], Backs[i]);
        foreach (var p in Photos.All()) yield return p;
    }

    static IEnumerable<SpriteDef> Hall()
    {
        for (int i = 0; i < Cast.Customers.Length; i++)
        {
            var (skin, picture, look) = Cast.Customers[i];
            // The shift by one gives customer 0 Sky rather than Pink; customer 4 wraps to Pink,
            // since (4 + 1) % 5 is 0.
            yield return PeopleSprites.Portrait(picture, look, Backs[(i + 1) % Backs.Length], 140);
            // Walker frames follow their customer's portrait, which keeps the sprite order fixed.
            foreach (var f in PeopleSprites.Walker(skin, look)) yield return f;
        }
    }

    /// <summary>Loose textures written to Textures/{name}.png.</summary>
    public static IReadOnlyList<SpriteDef> Textures() => TitleArt.Textures().ToList();
}
