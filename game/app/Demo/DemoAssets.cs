/*
 * Builds the three demo templates together on first use and hands out the cached objects
 * afterwards. Each property passes its own field by reference to Ensure, which rebuilds the whole
 * set when the current runtime has changed or the box is no longer alive.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>The demo scene's templates, built in code: a box, a ball and the line marker "LineSpot".</summary>
public static class DemoAssets
{
    private static Runtime? builtFor;
    private static GameObject? box, ball, lineSpot;

    /// <summary>The box template: a 1 × 1 unit square.</summary>
    public static GameObject BoxTemplate => Ensure(ref box);

    /// <summary>The ball template.</summary>
    public static GameObject BallTemplate => Ensure(ref ball);

    /// <summary>The line marker template.</summary>
    public static GameObject LineSpot => Ensure(ref lineSpot);

    private static GameObject Ensure(ref GameObject? slot)
    {
        // The box's state stands for all three. Because slot refers to the field itself, the
        // return below sees the newly built object.
        if (builtFor != Runtime.Current || !box.Alive())
        {
            builtFor = Runtime.Current;
            box = Make("Box", 16, 16, new Color(0.85f, 0.55f, 0.25f, 1), round: false);
            DemoPhysics.AddBoxShape(box);
            ball = Make("Ball", 8, 16, new Color(0.3f, 0.6f, 0.95f, 1), round: true);
            DemoPhysics.AddBallBody(ball);
            lineSpot = Make("LineSpot", 4, 16, new Color(1f, 0.2f, 0.2f, 1), round: true);
        }
        return slot!;
    }

    private static GameObject Make(string name, int px, float ppu, Color color, bool round)
    {
        var go = GameObject.CreateTemplate(name);
        var tex = new CpuTexture(px, px, name);
        var r = px / 2f;
        for (var y = 0; y < px; y++)
            for (var x = 0; x < px; x++)
            {
                // Measures from pixel centres. With px 8 and r 4, pixel (0,0) lies about 4.95 away
                // and turns transparent, while (1,1) at about 3.54 is filled.
                var inside = !round || Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) <= r;
                var edge = !round && (x == 0 || y == 0 || x == px - 1 || y == px - 1);
                tex.SetPixel(x, y, inside ? (edge ? new Color(0.4f, 0.25f, 0.1f, 1) : color) : new Color(0, 0, 0, 0));
            }
        tex.Apply();
        // Size in units is px / ppu: box 16/16 = 1, ball 8/16 = 0.5, marker 4/16 = 0.25.
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(tex, ppu);
        return go;
    }
}
