/*
 * Draws small pictures framed as white cards. All is an iterator that pairs each sprite name with
 * a scene callback, and Photo wraps that callback in the shared card. Scenes draw in their own 320
 * by 240 space, which Photo clips and maps into the card's window, so they need not know the
 * card's size.
 */
using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Pictures posted in message chats (CommuAtlas "photo_*"; never decimal names).</summary>
public static class Photos
{
    /// <summary>Photo sprites.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Photo("photo_flowers", c =>
        {
            Scenery.Sky(c, 320, 240, Palette.Light(Palette.Pink, 0.5f), Palette.Cream);
            FurniturePainter.Vase(c, 160, 230, 1.1f, Palette.Sky, Flowers.Kinds.Take(3).ToArray());
        });
        yield return Photo("photo_cake", c =>
        {
            Scenery.Sky(c, 320, 240, Palette.Light(Palette.Butter, 0.5f), Palette.Cream);
            using var plate = Shapes.Oval(70, 180, 180, 40);
            Ink.Soft(c, plate, Palette.Paper, 3f);
            using var cake = Shapes.RoundRect(100, 110, 120, 86, 18);
            Ink.Soft(c, cake, Palette.Light(Palette.Pink, 0.3f), 3.5f);
            using var cream = Shapes.RoundRect(94, 100, 132, 30, 14);
            Ink.Soft(c, cream, Palette.Paper, 3f);
            Emblems.Heart(c, 160, 92, 16, Palette.Rose);
        });
        // Scale comes first, so the shift is in park units: rows 700 to 1260 of the 1334-high park
        // land on 0 to 240, and the rest falls outside the window's clip.
        yield return Photo("photo_park", c => { c.Scale(320f / 750, 240f / 560); c.Translate(0, -700); Rooms.Park(c, 750, 1334); });
        yield return Photo("photo_selfie", c =>
        {
            Scenery.Sky(c, 320, 240, Palette.Light(Palette.Sky, 0.3f), Palette.Cream);
            c.Save(); c.Translate(20, 10); c.Scale(0.5f, 0.5f); Figure.Bust(c, Cast.Friend, Expression.Happy); c.Restore();
            c.Save(); c.Translate(140, 14); c.Scale(0.5f, 0.5f); Figure.Bust(c, Cast.Heroine, Expression.Happy); c.Restore();
        });
    }

    static SpriteDef Photo(string name, Action<SKCanvas> scene) => Sprite.Of(name, 340, 270, c =>
    {
        using var card = Shapes.RoundRect(4, 4, 332, 262, 16);
        Ink.Shadow(c, card, 4, 2, 50);
        Ink.Flat(c, card, SKColors.White);
        using var window = Shapes.RoundRect(14, 14, 312, 242, 10);
        c.Save();
        c.ClipPath(window, SKClipOperation.Intersect, true);
        c.Translate(14, 14);
        // The window is 312 by 242, so the scene's corner (320, 240) lands on (326, 256), the
        // window's far corner.
        c.Scale(312f / 320, 242f / 240);
        scene(c);
        c.Restore();
        // Stroked after Restore, so neither the clip nor the scene's scale affects the outline.
        Ink.Stroke(c, card, Palette.Outline(Palette.Stone), 2.5f);
    });
}
