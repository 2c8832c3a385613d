namespace Zylo;

/// <summary>The hide-and-seek talk: positions 0-12 stage 1, 13-21 stage 2, 22-31 stage 3, and the closing line.</summary>
public static class SeekScript
{
    /// <summary>The closing line of the game, spoken by role 1.</summary>
    public const int ClosingLine = 130110;

    /// <summary>The last script position of each stage (1-based stage).</summary>
    public static int LastOf(int stage) => stage switch { 1 => 12, 2 => 21, _ => 31 };

    /// <summary>The script with the given speaker heights.</summary>
    public static List<TalkClass> Lines(float man1, float woman1, float man2, float woman2, float man3, float woman3, float eli)
    {
        var list = new List<TalkClass>(32);
        // Stage 1: role 18 and role 19, then role 1.
        var stage1 = new[] { 18, 19, 18, 18, 19, 18, 19, 18, 19, 18, 19, 1, 1 };
        for (var i = 0; i < stage1.Length; i++)
            list.Add(Line(110010 + i * 10, stage1[i], stage1[i] == 19 ? woman1 : stage1[i] == 18 ? man1 : eli));
        var stage2 = new[] { 19, 18, 19, 18, 19, 19, 18, 19, 1 };
        for (var i = 0; i < stage2.Length; i++)
            list.Add(Line(120010 + i * 10, stage2[i], stage2[i] == 19 ? woman2 : stage2[i] == 18 ? man2 : eli));
        var stage3 = new[] { 5, 20, 5, 5, 20, 5, 5, 20, 5, 1 };
        for (var i = 0; i < stage3.Length; i++)
            list.Add(Line(130010 + i * 10, stage3[i], stage3[i] == 5 ? woman3 : stage3[i] == 20 ? man3 : eli));
        return list;
    }

    private static TalkClass Line(int id, int role, float height) => new(id, role, role is 19 or 20 ? 0 : 1, height);
}
