using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Rendering.Imaging;

namespace Engine.Tests.Rendering;

public class PngTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Rendering", "Fixtures", name);

    [Theory]
    [InlineData("rgb.png")]
    [InlineData("palette.png")]
    [InlineData("rgba.png")]
    public void ColourImagesDecodeToTheirPixels(string file)
    {
        var tex = ImageTexture.FromFile(Fixture(file));
        Assert.Equal((3, 2), (tex.Width, tex.Height));
        // Pixels are addressed from the bottom-left: the source's top row is y = 1.
        Assert.Equal(Color.FromBytes(255, 0, 0), tex.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(0, 0, 255), tex.GetPixel(2, 1));
        Assert.Equal(Color.FromBytes(255, 255, 255), tex.GetPixel(0, 0));
        var last = tex.GetPixel(2, 0);
        Assert.Equal((128, 64, 32), ((int)MathF.Round(last.R * 255), (int)MathF.Round(last.G * 255), (int)MathF.Round(last.B * 255)));
        Assert.InRange((int)MathF.Round(last.A * 255), file == "rgba.png" ? 127 : 255, file == "rgba.png" ? 129 : 255);
    }

    [Fact]
    public void GreyImageKeepsItsExtremes()
    {
        var tex = ImageTexture.FromFile(Fixture("grey.png"));
        Assert.Equal(Color.White, tex.GetPixel(0, 0));
        Assert.Equal(Color.Black, tex.GetPixel(1, 0));
        var red = tex.GetPixel(0, 1);
        Assert.Equal(red.R, red.B);
    }

    [Fact]
    public void EncodedPixelsDecodeUnchanged()
    {
        var rgba = new byte[5 * 3 * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        var back = PngDecoder.Decode(PngEncoder.Encode(rgba, 5, 3), out var w, out var h, out var err);
        Assert.Null(err);
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(rgba, back);
    }

    [Theory]
    [InlineData("header only")]
    [InlineData("huge size")]
    [InlineData("chunk length overflows")]
    public void MalformedPngIsRefusedWithAReason(string damage)
    {
        var png = File.ReadAllBytes(Fixture("rgb.png"));
        switch (damage)
        {
            case "header only": png = png[..26]; break;
            case "huge size": png[16] = 0x7F; png[20] = 0x7F; break;
            default: png[33] = 0x7F; png[34] = 0xFF; png[35] = 0xFF; png[36] = 0xF0; break;
        }
        Assert.Null(PngDecoder.Decode(png, out _, out _, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void SizeIsKnownFromTheHeaderAndBadDataLogsInsteadOfThrowing()
    {
        var logs = new List<string>();
        Log.Sink = (_, m) => logs.Add(m);
        try
        {
            var png = File.ReadAllBytes(Fixture("rgb.png"));
            var truncated = ImageTexture.FromBytes("cut", png[..40]);
            Assert.Equal((3, 2), (truncated.Width, truncated.Height));
            Assert.Null(truncated.GetPixels());
            Assert.Equal(Color.Clear, truncated.GetPixel(0, 0));

            var junk = ImageTexture.FromBytes("junk", [1, 2, 3]);
            Assert.Equal((0, 0), (junk.Width, junk.Height));
            Assert.Equal(2, logs.Count);
        }
        finally { Log.Sink = null; }
    }
}
