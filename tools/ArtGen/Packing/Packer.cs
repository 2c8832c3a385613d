namespace ArtGen.Packing;

/// <summary>Where one region landed: its page and top-left pixel.</summary>
public readonly record struct Placement(int Page, int X, int Y);

/// <summary>The packed layout: page sizes and one placement per input, in input order.</summary>
public sealed record PackResult(IReadOnlyList<(int Width, int Height)> Pages, IReadOnlyList<Placement> Placements);

/// <summary>Shelf packer: tallest first, fixed gap between regions, pages up to a maximum size.</summary>
public static class Packer
{
    /// <summary>The gap left between regions (filled by edge extrusion).</summary>
    public const int Gap = 2;

    /// <summary>The largest page side.</summary>
    public const int MaxPage = 2048;

    static readonly int[] Widths = { 256, 512, 1024, 2048 };

    /// <summary>Packs the sizes into the fewest, smallest pages.</summary>
    public static PackResult Pack(IReadOnlyList<(int W, int H)> sizes)
    {
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i].W > MaxPage || sizes[i].H > MaxPage || sizes[i].W <= 0 || sizes[i].H <= 0)
                throw new ArgumentException($"region {i} of {sizes[i].W}x{sizes[i].H} does not fit a page");

        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ThenBy(i => i).ToArray();

        PackResult? best = null;
        long bestArea = long.MaxValue;
        foreach (var w in Widths)
        {
            var r = Shelve(sizes, order, w, single: true);
            if (r is null) continue;
            long area = (long)r.Pages[0].Width * r.Pages[0].Height;
            if (area < bestArea) { best = r; bestArea = area; }
        }
        return best ?? Shelve(sizes, order, MaxPage, single: false)!;
    }

    static PackResult? Shelve(IReadOnlyList<(int W, int H)> sizes, int[] order, int pageW, bool single)
    {
        var placements = new Placement[sizes.Count];
        var pages = new List<(int, int)>();
        int page = 0, x = 0, y = 0, shelfH = 0, usedW = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w > pageW) return null;
            if (x > 0 && x + w > pageW) { y += shelfH + Gap; x = 0; shelfH = 0; }
            if (y + h > MaxPage)
            {
                if (single) return null;
                pages.Add(Close(usedW, y - Gap));
                page++; x = 0; y = 0; shelfH = 0; usedW = 0;
            }
            placements[i] = new Placement(page, x, y);
            usedW = Math.Max(usedW, x + w);
            shelfH = Math.Max(shelfH, h);
            x += w + Gap;
        }
        pages.Add(Close(usedW, y + shelfH));
        return new PackResult(pages, placements);
    }

    static (int, int) Close(int w, int h) => (RoundUp(w), RoundUp(h));

    static int RoundUp(int v) => Math.Max(4, (v + 3) / 4 * 4);
}
