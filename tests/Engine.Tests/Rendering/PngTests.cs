/*
 * Checks the PNG decoder and the textures built on it, from images on disk, from pixels run
 * through PngEncoder, and from files that FilteredPng assembles by hand to reach row filters and
 * split data. Damaged input must be refused with a reason or a log line and not an exception.
 * Decoded buffers hold RGBA rows from the top, while GetPixel counts y from the bottom.
 */
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Rendering.Imaging;

namespace Engine.Tests.Rendering;

public class PngTests
{
    /// <summary>
    /// The images are read from beside the test binaries, so they have to be copied to the output
    /// directory.
    /// </summary>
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
        // Only rgba.png has a half transparent last pixel; the formats without alpha must read as
        // opaque.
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
        // The cast wraps at 256, and as 37 is odd the 60 bytes all differ, so a swapped channel or
        // row shows.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        var back = PngDecoder.Decode(PngEncoder.Encode(rgba, 5, 3), out var w, out var h, out var err);
        Assert.Null(err);
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(rgba, back);
    }

    /// <summary>An RGBA or RGB image whose rows are written with one row filter each, cycling through the five, over two IDAT chunks.</summary>
    private static byte[] FilteredPng(byte[] px, int w, int h, int channels)
    {
        var stride = w * channels;
        // Each row has one extra byte in front for its filter type.
        var raw = new byte[(stride + 1) * h];
        for (var y = 0; y < h; y++)
        {
            var f = (byte)(y % 5);
            raw[y * (stride + 1)] = f;
            for (var i = 0; i < stride; i++)
            {
                int x = px[y * stride + i];
                // a is the byte one pixel to the left, b the one above and c the one above left;
                // neighbours outside the image count as 0. They come from the unfiltered pixels,
                // as the decoder will have restored those by then.
                int a = i >= channels ? px[y * stride + i - channels] : 0;
                int b = y > 0 ? px[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? px[(y - 1) * stride + i - channels] : 0;
                var p = a + b - c;
                int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The last case is Paeth, which takes the neighbour closest to a + b - c, with
                // ties going to a, then b. For a = 10, b = 20, c = 12 the estimate is 18, so b is
                // chosen.
                var predictor = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                // The difference wraps modulo 256, and the decoder's addition wraps back.
                raw[y * (stride + 1) + 1 + i] = (byte)(x - predictor);
            }
        }
        using var zs = new MemoryStream();
        // The compressor must be disposed before the bytes are read, or the end of the stream
        // would be missing; leaveOpen keeps the memory stream usable.
        using (var z = new System.IO.Compression.ZLibStream(zs, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        var data = zs.ToArray();
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        void Chunk(string type, byte[] body)
        {
            Span<byte> n = stackalloc byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(n, body.Length);
            png.Write(n);
            png.Write(System.Text.Encoding.ASCII.GetBytes(type));
            png.Write(body);
            // The CRC field is left at zero, so these images only decode if the decoder does not
            // insist on a matching checksum.
            png.Write([0, 0, 0, 0]);
        }
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Eight bits per channel; colour type 6 is RGBA and 2 is RGB. The zeros left in the last
        // three bytes mean standard compression and filtering, without interlacing.
        ihdr[8] = 8;
        ihdr[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk("IHDR", ihdr);
        // The cut falls inside the compressed stream, so the decoder has to join the chunks before
        // inflating.
        Chunk("IDAT", data[..(data.Length / 2)]);
        Chunk("IDAT", data[(data.Length / 2)..]);
        Chunk("IEND", []);
        return png.ToArray();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    public void RowsWrittenWithEveryFilterAcrossSplitDataDecodeToTheirPixels(int channels)
    {
        // Eleven rows use each of the five filters at least twice, and a fixed seed keeps the
        // pixels the same on each run.
        const int w = 7, h = 11;
        var px = new byte[w * h * channels];
        var rng = new Random(channels);
        rng.NextBytes(px);
        var back = PngDecoder.Decode(FilteredPng(px, w, h, channels), out var dw, out var dh, out var err);
        Assert.Null(err);
        Assert.Equal((w, h), (dw, dh));
        for (var i = 0; i < w * h; i++)
        {
            // RGB input comes back as four channels with alpha 255.
            var want = channels == 4 ? px.AsSpan(i * 4, 4).ToArray() : [px[i * 3], px[i * 3 + 1], px[i * 3 + 2], 255];
            Assert.Equal(want, back!.AsSpan(i * 4, 4).ToArray());
        }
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
            // Signature, length and type take 16 bytes, so only 10 of the 13 header bytes are
            // left.
            case "header only": png = png[..26]; break;
            // Bytes 16 and 20 are the high bytes of width and height, which makes both more than
            // two billion.
            case "huge size": png[16] = 0x7F; png[20] = 0x7F; break;
            // The header chunk ends at byte 33, so this sets the next chunk's length to
            // 0x7FFFFFF0; adding the position to it would overflow an int.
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
            // The first 40 bytes hold the whole header chunk but no pixel data, so the size is
            // known and the pixels are not.
            var truncated = ImageTexture.FromBytes("cut", png[..40]);
            Assert.Equal((3, 2), (truncated.Width, truncated.Height));
            Assert.Null(truncated.GetPixels());
            Assert.Equal(Color.Clear, truncated.GetPixel(0, 0));

            var junk = ImageTexture.FromBytes("junk", [1, 2, 3]);
            Assert.Equal((0, 0), (junk.Width, junk.Height));
            // Two lines in all: reading the cut image's pixels twice must not log the failure
            // again.
            Assert.Equal(2, logs.Count);
        }
        finally { Log.Sink = null; }
    }
}
