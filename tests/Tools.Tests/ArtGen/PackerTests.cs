/*
 * Checks Packer.Pack through its results: over several layouts, regions must lie inside their
 * pages and keep the gap, and a region too large for a page must throw.
 */
using global::ArtGen.Packing;

namespace Tools.Tests.ArtGen;

public sealed class PackerTests
{
    public static TheoryData<string, (int, int)[]> Layouts => new()
    {
        { "one", new[] { (10, 10) } },
        { "mixed", new[] { (300, 40), (40, 300), (120, 120), (1, 1), (2048, 16), (64, 64), (64, 64) } },
        { "spills onto pages", Enumerable.Repeat((1000, 1000), 9).ToArray() },
        { "full page", new[] { (2048, 2048), (5, 5) } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Regions_fit_their_pages_with_the_gap_between_them(string _, (int, int)[] sizes)
    {
        var r = Packer.Pack(sizes);
        // Placements are looked up by input index, so Pack must report them in the order of the
        // sizes given.
        var rects = sizes.Select((s, i) => (r.Placements[i].Page, Rect: new System.Drawing.Rectangle(r.Placements[i].X, r.Placements[i].Y, s.Item1, s.Item2))).ToList();
        foreach (var (page, rect) in rects)
        {
            // Right is exclusive: a 2048-wide region at X 0 gives 2048, equal to the page width,
            // and passes.
            Assert.InRange(rect.Right, 1, r.Pages[page].Width);
            Assert.InRange(rect.Bottom, 1, r.Pages[page].Height);
            Assert.True(r.Pages[page].Width <= Packer.MaxPage && r.Pages[page].Height <= Packer.MaxPage);
        }
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                if (rects[i].Page != rects[j].Page) continue;
                var grown = rects[i].Rect;
                // IntersectsWith ignores touching edges, so a neighbour exactly Gap away passes
                // and one pixel closer fails.
                grown.Inflate(Packer.Gap, Packer.Gap);
                Assert.False(grown.IntersectsWith(rects[j].Rect), $"regions {i} and {j} closer than the gap");
            }
    }

    [Fact]
    public void A_region_larger_than_a_page_is_refused() =>
        Assert.Throws<ArgumentException>(() => Packer.Pack(new[] { (2049, 10) }));
}
