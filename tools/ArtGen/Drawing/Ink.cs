/*
 * Paints paths on an SKCanvas with the fills, edges, shadows and lettering shared by the other
 * painters here. Soft is the main route: it lays a gradient, adds a dark and a light band through
 * InnerEdge, then finishes with Stroke, while Flat skips the shading. Shadow and Glow draw the
 * whole blurred shape, so they have to be called before the shape they belong to. Callers keep
 * ownership of the paths, which are read but not changed, and paints are made and disposed within
 * each call.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Draws shapes in the house style: gradient fill, soft inner shading, gloss and a soft outline.</summary>
public static class Ink
{
    /// <summary>Draws a filled shape with shading, an optional gloss and an outline of the given width.</summary>
    public static void Soft(SKCanvas c, SKPath path, SKColor fill, float outline = 3f, bool gloss = true, float shade = 1f, SKColor? outlineColor = null)
    {
        // The gradient and band depths follow the path's bounds, so shading scales with the shape.
        // Skia counts curve control points in these bounds, so they can be taller than the visible
        // curve.
        var b = path.Bounds;
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                new[] { Palette.Light(fill, 0.28f), fill, Palette.Shade(fill, 0.08f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        // The strength becomes a byte alpha of 120 * shade, so shade must stay at or below 2.125
        // to fit in 255. A shape 100 high gets a dark band 9 deep at the bottom and a gloss 7 deep
        // at the top.
        if (shade > 0) InnerEdge(c, path, Palette.Shade(fill, 0.45f).WithAlpha((byte)(120 * shade)), b.Height * 0.09f, true);
        if (gloss) InnerEdge(c, path, SKColors.White.WithAlpha(150), b.Height * 0.07f, false);
        // Drawn last so that it covers the soft edges of the bands. The check matters because Skia
        // draws a stroke of width 0 as a hairline, not as nothing.
        if (outline > 0) Stroke(c, path, outlineColor ?? Palette.Outline(fill), outline);
    }

    /// <summary>Fills a shape flat, with an outline.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor fill, float outline = 0f, SKColor? outlineColor = null)
    {
        using (var p = new SKPaint { IsAntialias = true, Color = fill })
            c.DrawPath(path, p);
        if (outline > 0) Stroke(c, path, outlineColor ?? Palette.Outline(fill), outline);
    }

    /// <summary>Fills a shape with a vertical gradient.</summary>
    public static void Gradient(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var p = new SKPaint { IsAntialias = true };
        // Null positions spread the two colours evenly from the top of the bounds to the bottom.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>Fills a shape with a radial gradient from its centre colour to its rim colour.</summary>
    public static void Radial(SKCanvas c, SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Clamp continues the outer colour wherever the path reaches beyond the radius.
        p.Shader = SKShader.CreateRadialGradient(centre, radius, new[] { inner, outer }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>Strokes a path with round joins and caps.</summary>
    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        // The stroke is centred on the path, so half its width falls outside and the drawn shape
        // grows by width / 2 on each side.
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(path, p);
    }

    /// <summary>Draws a line with round caps.</summary>
    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A soft blurred shadow of the shape, offset downward.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy, float blur, byte alpha = 70)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Color = Palette.Ink.WithAlpha(alpha),
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        // Moves the canvas rather than the path, and Restore keeps the offset from reaching later
        // drawing.
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>A soft glow of the given colour around a shape.</summary>
    public static void Glow(SKCanvas c, SKPath path, SKColor color, float blur)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        c.DrawPath(path, p);
    }

    /// <summary>Paints the inside band along the bottom (or top) edge of a shape, blurred.</summary>
    public static void InnerEdge(SKCanvas c, SKPath path, SKColor color, float depth, bool bottom)
    {
        // Bands thinner than half a unit are skipped. Through Soft, that drops the shading on
        // shapes under about 5.6 high and the gloss under about 7.1.
        if (depth < 0.5f) return;
        using var shifted = new SKPath(path);
        // Shifts a copy and subtracts it, which leaves what the copy no longer covers. For a
        // rectangle from y 0 to 100 and depth 9 with bottom set, the copy covers -9 to 91 and the
        // band is 91 to 100.
        shifted.Transform(SKMatrix.CreateTranslation(0, bottom ? -depth : depth));
        using var band = path.Op(shifted, SKPathOp.Difference);
        // A failed path operation only loses the band; the rest of the shape is still drawn.
        if (band is null) return;
        c.Save();
        // Blurring spreads the band both ways, and the clip stops it from spilling outside the
        // shape.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint { IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.45f) };
        c.DrawPath(band, p);
        c.Restore();
    }

    /// <summary>A small four-point sparkle.</summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy - r);
        // Control points close to the centre pull each side inward and leave sharp tips. With r =
        // 10, a side's midpoint is only 3.2 from the centre on each axis.
        path.QuadTo(cx + r * 0.14f, cy - r * 0.14f, cx + r, cy);
        path.QuadTo(cx + r * 0.14f, cy + r * 0.14f, cx, cy + r);
        path.QuadTo(cx - r * 0.14f, cy + r * 0.14f, cx - r, cy);
        path.QuadTo(cx - r * 0.14f, cy - r * 0.14f, cx, cy - r);
        path.Close();
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, p);
    }

    /// <summary>Draws centred lettering with an optional outline and drop shadow; returns the text width.</summary>
    public static float Text(SKCanvas c, string text, float cx, float baseline, float size, SKColor fill,
        SKColor? outline = null, float outlineWidth = 0, SKTypeface? face = null, float shadowDy = 0, SKColor? fill2 = null)
    {
        using var font = new SKFont(face ?? Fonts.Display, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // Centring uses the measured advance width, which is also the return value and does not
        // include the outline.
        float w = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(cx - w / 2, baseline));
        if (shadowDy > 0)
        {
            // Stroking as well as filling makes the shadow as wide as the outlined letters, so it
            // is not hidden behind them.
            using var sp = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(90), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outlineWidth * 2, StrokeJoin = SKStrokeJoin.Round };
            c.Save(); c.Translate(0, shadowDy); c.DrawPath(path, sp); c.Restore();
        }
        if (outline is { } oc && outlineWidth > 0)
        {
            // The width is doubled because the fill drawn afterwards covers the inner half,
            // leaving outlineWidth visible outside the letters.
            using var op = new SKPaint { IsAntialias = true, Color = oc, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth * 2, StrokeJoin = SKStrokeJoin.Round };
            c.DrawPath(path, op);
        }
        using var fp = new SKPaint { IsAntialias = true, Color = fill };
        if (fill2 is { } f2)
        {
            var b = path.Bounds;
            // The gradient spans the bounds of the actual letters, so text without tall or hanging
            // letters gets the full colour range over a smaller height.
            fp.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { fill, f2 }, null, SKShaderTileMode.Clamp);
        }
        c.DrawPath(path, fp);
        return w;
    }
}
