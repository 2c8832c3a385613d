/*
 * Turns the Stages table into the three scenes of the hide-and-seek game. Build runs BuildStage
 * once per row and adds the shared talk overlay last. Child order matters as much as names: the
 * stages must stay children 0 to 2 with the overlay at 3, and within a stage "Talkscene" must come
 * before "ScrachCamera".
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// "PlotGame/4": three stages "Hide_1".."Hide_3", each a wide dragged background with hiding places where the cast
/// peeks out, the one hidden thing, the speakers, and a scratch-off cover (child 1); child 3 is the talk overlay.
/// </summary>
public static class SeekTemplate
{
    private const int Game = 4;

    /// <summary>
    /// Positions of the hidden thing and the decoys are relative to the background, so they move
    /// with it when it is dragged. A speaker number selects the picture "person_" plus that number;
    /// 0 means an empty place.
    /// </summary>
    private sealed record Stage(string Name, string Background, string Hidden, string HiddenSprite, Vector2 At, float W, float H,
        (string Sprite, float X, float Y)[] Decoys, int[] Speakers);

    private static readonly Stage[] Stages =
    {
        new("Hide_1", "seek_bg", "Tyre", "Tyre", new Vector2(5.6f, -2.6f), 1.4f, 1.4f,
            new[] { ("peek_20", -5.2f, -3.6f), ("hide_crate", -1.2f, -3.2f), ("peek_5", 2.4f, -3.4f), ("hide_bush", 6.2f, -4.2f) },
            new[] { 18, 19, 1 }),
        new("Hide_2", "seek_bg_2", "Bottle", "Bottle", new Vector2(-5.4f, -3.1f), 0.7f, 1.5f,
            new[] { ("peek_1", -3.0f, -3.9f), ("hide_barrel", 0.8f, -3.3f), ("peek_20", 4.4f, -3.5f), ("peek_5", 6.4f, -3.2f) },
            new[] { 19, 18, 1 }),
        new("Hide_3", "seek_bg_3", "poster_3", "poster_3", new Vector2(3.8f, 0.6f), 1.6f, 2.0f,
            new[] { ("peek_18", -5.6f, -3.6f), ("peek_19", -2.2f, -3.6f), ("hide_crate", 1.2f, -3.4f), ("hide_bush", 6.0f, -4.0f) },
            new[] { 20, 5, 0, 1 }),
    };

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame4");
        foreach (var s in Stages)
            BuildStage(root, s);
        // Draw order 0 puts the overlay above the background and hiding places (-50 to -13) but
        // below the speakers (10).
        var overlay = WorldKit.Sprite(root, "TalkOverlay", Game, "talk_overlay", 0, 0, 0);
        overlay.Transform.LocalScale = new Vector3(14f, 22f, 1f);
        return root;
    }

    private static void BuildStage(GameObject root, Stage s)
    {
        var stage = WorldKit.Node(root, s.Name);
        // Every stage starts inactive, so one has to be switched on before anything but the
        // overlay shows.
        stage.SetActive(false);
        var talk = WorldKit.Node(stage, "Talkscene");
        // The first background is shifted right by 3.5, which puts its tyre at x 3.5 + 5.6 = 9.1.
        // The stage names are compared as text here and for "Hung" below, so renaming a row drops
        // its special case.
        var bg = WorldKit.Sprite(talk, "BG", Game, s.Background, s.Name == "Hide_1" ? 3.5f : 0f, 0, -50);
        bg.Transform.LocalScale = new Vector3(1f, 1.08f, 1f);
        foreach (var (sprite, x, y) in s.Decoys)
        {
            var decoy = WorldKit.Sprite(bg, sprite, Game, sprite, x, y, -20);
            WorldKit.Box(decoy, 2.2f, 2.0f, 1.0f);
        }
        var hidden = WorldKit.Sprite(bg, s.Hidden, Game, s.HiddenSprite, s.At.X, s.At.Y, -15);
        WorldKit.Polygon(hidden, s.W, s.H);
        WorldKit.Sprite(hidden, "Reveal", Game, "found_glow", 0, 0, -14, 0f);
        if (s.Name == "Hide_3")
            WorldKit.Sprite(hidden, "Hung", Game, "poster_hung", 0, 0, -13, 0f);
        var people = WorldKit.Node(talk, "Person");
        // Holds x places for three or four speakers only; a fifth would run past the end of the
        // array.
        float[] xs = s.Speakers.Length == 3 ? new[] { -2.1f, 2.1f, 0f } : new[] { -2.1f, 2.1f, 0f, 0f };
        for (var i = 0; i < s.Speakers.Length; i++)
        {
            var role = s.Speakers[i];
            if (role == 0)
            {
                // The spacer keeps child indexes equal to speaker indexes: in "Hide_3" (20, 5, 0,
                // 1), role 1 stays child 3.
                WorldKit.Node(people, "Spacer");
                continue;
            }
            // Role 1 stands 0.4 lower than the others and starts transparent.
            var figure = WorldKit.Sprite(people, "Role" + role, Game, "person_" + role, xs[i], role == 1 ? -5.6f : -5.2f, 10, role == 1 ? 0f : 1f);
            figure.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        }
        var cam = WorldKit.Node(stage, "ScrachCamera");
        var cover = WorldKit.Sprite(cam, "Cover", Game, "scratch_paper", 0, 0, 500, 1f, 10f);
        var brush = WorldKit.Sprite(cam, "Brush", Game, "scratch_coin", 0, 0, 501, 1f, 10f);
        brush.SetActive(false);
        // The scratch component gets this stage's own cover and brush; the brush draws one step
        // above the cover and starts hidden.
        var scratch = cam.AddComponent<ScrapScreen>();
        scratch.Cover = cover.GetComponent<SpriteRenderer>();
        scratch.ScrachObj = brush;
    }
}
