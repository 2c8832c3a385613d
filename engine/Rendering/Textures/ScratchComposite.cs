/*
 * Cuts a cover picture by a mask's alpha and keeps one finished texture per mask. For returns the
 * cached texture while the cover and both versions are unchanged; otherwise it multiplies the
 * pixels again into that texture and records what they came from. Without a mask, or when the mask
 * has no CPU pixels, the cover goes back as it is.
 */
using System.Runtime.CompilerServices;

namespace Belvora.Engine.Rendering;

/// <summary>The cover picture with its alpha multiplied by a mask, composed on the CPU at the mask's size and cached.</summary>
internal static class ScratchComposite
{
    private sealed class Entry
    {
        public Texture? Cover;
        public int CoverVersion = -1, MaskVersion = -1;
        public CpuTexture? Result;
    }

    /// <summary>
    /// The weak key lets an entry go together with its mask; covers that share a mask also share,
    /// and overwrite, one result.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture, Entry> Cache = new();

    /// <summary>The composed texture, or the cover itself when either side has no CPU pixels.</summary>
    public static Texture? For(Texture? cover, Texture? mask)
    {
        if (mask == null) return cover;
        var e = Cache.GetOrCreateValue(mask);
        if (e.Result != null && ReferenceEquals(e.Cover, cover) && e.CoverVersion == (cover?.Version ?? 0) && e.MaskVersion == mask.Version)
            return e.Result;
        var mp = mask.GetPixels();
        if (mp == null) return cover;
        var cp = cover?.GetPixels();
        // A cover without CPU pixels counts as opaque white at the mask's size.
        int w = cp != null ? cover!.Width : mask.Width, h = cp != null ? cover!.Height : mask.Height;
        if (e.Result == null || e.Result.Width != w || e.Result.Height != h) e.Result = new CpuTexture(w, h, "ScratchCover");
        var dst = e.Result.RawPixels;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var o = (y * w + x) * 4;
            byte r = 255, g = 255, b = 255, a = 255;
            if (cp != null) { r = cp[o]; g = cp[o + 1]; b = cp[o + 2]; a = cp[o + 3]; }
            // Nearest mask pixel: x = 99 of a 100-wide cover over a 50-wide mask gives 99 * 50 /
            // 100 = 49.
            var mx = Math.Min(mask.Width - 1, x * mask.Width / w);
            var my = Math.Min(mask.Height - 1, y * mask.Height / h);
            var m = (my * mask.Width + mx) * 4 + 3;
            dst[o] = r; dst[o + 1] = g; dst[o + 2] = b;
            dst[o + 3] = (byte)(a * mp[m] / 255);
        }
        e.Result.Apply();
        e.Cover = cover;
        e.CoverVersion = cover?.Version ?? 0;
        e.MaskVersion = mask.Version;
        return e.Result;
    }
}
