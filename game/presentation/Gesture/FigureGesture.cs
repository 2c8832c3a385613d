using System.Numerics;
using System.Text;

namespace Zylo;

/// <summary>
/// Recognises a figure drawn with one finger. The owner records the stroke's screen points into
/// <see cref="swipeDatas"/> while <see cref="Active"/>; <see cref="Motion"/> thins the stroke, turns it into a chain of
/// eight compass directions (1 right, counter-clockwise to 8 down-right, y up) and decides whether it was a circle.
/// </summary>
public sealed class FigureGesture
{
    private const float MinStep = 10f;

    /// <summary>The stroke's screen points, in pixels.</summary>
    public List<Vector2> swipeDatas = new();

    /// <summary>The last judged stroke was a circle.</summary>
    public bool isCircle;

    /// <summary>One direction (1 to 8) per segment of the thinned stroke.</summary>
    public List<float> dirsArr = new();

    /// <summary>A stroke is being recorded.</summary>
    public bool Active { get; private set; }

    /// <summary>Empties the stroke and starts recording.</summary>
    public void Init()
    {
        swipeDatas.Clear();
        dirsArr.Clear();
        isCircle = false;
        Active = true;
    }

    /// <summary>Stops recording.</summary>
    public void End() => Active = false;

    /// <summary>Keeps only points more than 10 pixels from the last kept one, then judges the stroke.</summary>
    public void Motion()
    {
        if (swipeDatas.Count == 0)
        {
            isCircle = false;
            return;
        }
        var kept = new List<Vector2> { swipeDatas[0] };
        foreach (var p in swipeDatas)
            if (Vector2.Distance(p, kept[^1]) > MinStep)
                kept.Add(p);
        swipeDatas = kept;
        ParseDirection();
    }

    /// <summary>Turns the thinned stroke into directions and judges them.</summary>
    public void ParseDirection()
    {
        for (var i = 0; i + 1 < swipeDatas.Count; i++)
        {
            var p1 = swipeDatas[i];
            var p2 = swipeDatas[i + 1];
            var ratio = Math.Clamp((p1.Y - p2.Y) / Vector2.Distance(p1, p2), -1f, 1f);
            var ang = MathF.Asin(ratio) * 57.29578f;
            dirsArr.Add(GetDirByAngQuad(ang, Quadrant(p1, p2)));
        }
        JudgeIfCircle(RepDiff());
    }

    /// <summary>The quadrant of the segment from p1 to p2: 1 right and down or level, 2 left and down or level, 3 left and up, 4 right and up.</summary>
    public static int Quadrant(Vector2 p1, Vector2 p2)
    {
        if (p1.X <= p2.X) return p1.Y >= p2.Y ? 1 : 4;
        return p1.Y >= p2.Y ? 2 : 3;
    }

    /// <summary>The compass direction (1 to 8) of a segment from its angle (degrees, positive going down) and quadrant; 0 for another quadrant.</summary>
    public static int GetDirByAngQuad(float ang, int quad) => quad switch
    {
        1 => ang <= 22.5f ? 1 : ang <= 67.5f ? 8 : 7,
        2 => ang <= 22.5f ? 5 : ang <= 67.5f ? 6 : 7,
        3 => ang <= -67.5f ? 3 : ang <= -22.5f ? 4 : 5,
        4 => ang <= -67.5f ? 3 : ang <= -22.5f ? 2 : 1,
        _ => 0,
    };

    /// <summary>The direction chain as digits, repeats removed.</summary>
    public string RepDiff()
    {
        var sb = new StringBuilder();
        var last = 0;
        foreach (var d in dirsArr)
        {
            var v = (int)d;
            if (v == last) continue;
            sb.Append((char)('0' + v));
            last = v;
        }
        return sb.ToString();
    }

    /// <summary>Sets <see cref="isCircle"/>: at least eight turns running one way with at most two breaks.</summary>
    public void JudgeIfCircle(string s)
    {
        var n = s.Length;
        int a = 0, b = 0, c = 0, d = 0;
        for (var i = 0; i < n - 1; i++)
        {
            int prev = i >= 1 ? s[i - 1] - '0' : 0, cur = s[i] - '0', next = s[i + 1] - '0';
            if (cur - next != 1) a++;
            if (i >= 1 && prev - cur != 1 && cur - next != 1) b++;
            if (next - cur != 1) c++;
            if (i >= 1 && cur - prev != 1 && next - cur != 1) d++;
        }
        isCircle = n >= 8 && ((a <= 2 && b == 0) || (a <= 1 && b == 1) || (c <= 2 && d == 0) || (c <= 1 && d == 1));
    }

    /// <summary>Triangles are not recognised.</summary>
    public void JudgeIfTriagle(string s)
    {
    }
}
