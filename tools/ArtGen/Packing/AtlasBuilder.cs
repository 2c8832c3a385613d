/*
 * Turns one atlas definition into page images plus an index file. Bitmaps, placements and outlines
 * are all held in sprite order, so index i means the same sprite in each step. The bitmaps are
 * returned undisposed, and the caller must dispose them.
 */
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Packing;

/// <summary>Renders an atlas's sprites, packs them and writes the pages and the index.</summary>
public static class AtlasBuilder
{
    /// <summary>Builds the atlas into the folder and returns the rendered sprites (for the contact sheet) and page names.</summary>
    public static (IReadOnlyList<SKBitmap> Bitmaps, IReadOnlyList<string> Pages) Build(AtlasDef atlas, string atlasDir)
    {
        var dupes = atlas.Sprites.GroupBy(s => s.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0) throw new InvalidOperationException($"{atlas.Name}: duplicate sprite names {string.Join(", ", dupes)}");

        var bitmaps = new SKBitmap[atlas.Sprites.Count];
        Parallel.For(0, bitmaps.Length, i => bitmaps[i] = atlas.Sprites[i].Render());

        var pack = Packer.Pack(atlas.Sprites.Select(s => (s.Width, s.Height)).ToList());
        var pageNames = new List<string>();
        for (int p = 0; p < pack.Pages.Count; p++)
        {
            // Page p takes the suffix p, and its position in pageNames matches the page number
            // used by the placements.
            var name = $"{atlas.Name}_{p}.png";
            pageNames.Add(name);
            // This query is lazy and runs inside Compose, within the same pass of the loop, while
            // p still has the right value.
            var regions = Enumerable.Range(0, bitmaps.Length).Where(i => pack.Placements[i].Page == p)
                .Select(i => (bitmaps[i], pack.Placements[i].X, pack.Placements[i].Y));
            using var page = PageComposer.Compose(pack.Pages[p].Width, pack.Pages[p].Height, regions);
            Png.Write(page, Path.Combine(atlasDir, name));
        }
        // Sprites that are not traced keep a null slot, which the index writer skips.
        var outlines = new System.Numerics.Vector2[]?[bitmaps.Length];
        Parallel.For(0, bitmaps.Length, i =>
        {
            var s = atlas.Sprites[i];
            if (s.Traced) outlines[i] = OutlineTracer.Trace(bitmaps[i], s.PivotX, s.PivotY, s.Ppu);
        });
        File.WriteAllBytes(Path.Combine(atlasDir, atlas.Name + ".atlas"), AtlasJson.Write(atlas, pageNames, pack, outlines));
        return (bitmaps, pageNames);
    }
}
