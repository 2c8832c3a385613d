using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// "PlotGame/7": the market street the run scrolls along. "BG" is drawn 4.4 times larger than its children's
/// world size, so the track's stop line (a local y of "BG/Move") lies about 35 world units along the street.
/// Obstacles carry trigger boxes tagged "GameColider"; the finish ribbon "end" spans the street before the grumpy
/// rain cloud "Enemy", whose first child is its eyes (transparent until the runner arrives).
/// </summary>
public static class RunTemplate
{
    private const int Game = 7;

    /// <summary>How much larger "BG" is than the world size of what it holds.</summary>
    public const float BgScale = 4.4f;

    /// <summary>Height of one street picture in world units.</summary>
    public const float Segment = 13.34f;

    /// <summary>The obstacles along the street: sprite, world x, world y at the start, collider width and height.</summary>
    public static readonly (string Sprite, float X, float Y, float W, float H)[] Obstacles =
    {
        ("pot_obstacle", -1.6f, 3.5f, 0.9f, 0.7f),
        ("crate", 1.5f, 6.5f, 1.1f, 0.8f),
        ("puddle", 0f, 9.5f, 1.6f, 0.6f),
        ("pot_obstacle", 1.8f, 16.5f, 0.9f, 0.7f),
        ("crate", -1.8f, 16.5f, 1.1f, 0.8f),
        ("puddle", -0.9f, 19.5f, 1.6f, 0.6f),
        ("crate", 1.6f, 22.5f, 1.1f, 0.8f),
        ("pot_obstacle", 0.3f, 25f, 0.9f, 0.7f),
        ("crate", -1.9f, 25f, 1.1f, 0.8f),
    };

    /// <summary>World y of the spinning desk, of the finish ribbon and of the rain cloud at the start.</summary>
    public const float DeskY = 13.5f, EndY = 28.5f, EnemyY = 31.6f;

    /// <summary>The runner's world y.</summary>
    public const float RunnerY = -4.2f;

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame7");
        var bg = WorldKit.Node(root, "BG");
        bg.Transform.LocalScale = new Vector3(BgScale);
        var move = WorldKit.Node(bg, "Move");
        // From below the screen's bottom edge, which a short window's camera fit shows, to beyond the stop line.
        for (var i = -1; i < 4; i++)
            Held(WorldKit.Sprite(move, "Street" + (i + 1), Game, i == 0 ? "track_start" : "track", 0, 0, -200), 0, i * Segment);
        for (var i = 0; i < Obstacles.Length; i++)
        {
            var (sprite, x, y, w, h) = Obstacles[i];
            var o = Held(WorldKit.Sprite(move, "Obstacle" + i, Game, sprite, 0, 0, 20), x, y);
            Trigger(o, w, h, "GameColider");
        }
        var desk = Held(WorldKit.Node(move, "Desk"), 0, DeskY);
        var board = WorldKit.Sprite(desk, "desk_m", Game, "desk_m", 0, 0, 30);
        Trigger(board, 1.1f, 0.9f, "GameColider");
        var end = Held(WorldKit.Sprite(move, "end", Game, "finish_line", 0, 0, 15), 0, EndY);
        Trigger(end, 6.4f, 0.5f, "Untagged");
        var enemy = Held(WorldKit.Sprite(move, "Enemy", Game, "Enemy", 0, 0, 40), 0, EnemyY);
        WorldKit.Sprite(enemy, "Eyes", Game, "enemy_eye", 0, -0.05f, 41, alpha: 0f);
        WorldKit.Sprite(enemy, "Rain", Game, "rain", 0, -1.2f, 39);
        var eli = Held(WorldKit.Sprite(bg, "Eli", Game, "eli_walk_0", 0, 0, 60), 0, RunnerY);
        eli.Transform.LocalScale = new Vector3(0.8f / BgScale);
        var feet = eli.AddComponent<PolygonCollider2D>();
        feet.Points = new[] { new Vector2(-0.45f, -1.25f), new Vector2(0.45f, -1.25f), new Vector2(0.45f, -0.55f), new Vector2(-0.45f, -0.55f) };
        feet.IsTrigger = true;
        eli.AddComponent<Animator>().Controller = RunnerController();
        var stars = Held(WorldKit.Node(bg, "Stars"), 0, 1.2f);
        foreach (var (x, y, s) in new[] { (-2.2f, 0.6f, 1.2f), (-1.0f, 1.6f, 0.8f), (0.4f, 2.1f, 1.4f), (1.7f, 1.2f, 0.9f), (2.5f, -0.2f, 1.1f), (-2.7f, -0.9f, 0.7f) })
            WorldKit.Sprite(stars, "Star", Game, "star", x, y, 80).Transform.LocalScale = new Vector3(s);
        return root;
    }

    // A child of a "BG"-scaled parent shown at world size 1 at a world offset.
    private static GameObject Held(GameObject go, float x, float y)
    {
        go.Transform.LocalScale = new Vector3(1f / BgScale);
        go.Transform.LocalPosition = new Vector3(x / BgScale, y / BgScale, 0);
        return go;
    }

    private static void Trigger(GameObject go, float w, float h, string tag)
    {
        WorldKit.Box(go, w, h);
        go.GetComponent<Belvora.Engine.BoxCollider2D>()!.IsTrigger = true;
        go.Tag = tag;
    }

    private static AnimatorController RunnerController()
    {
        var atlas = PageKit.AtlasOf(Game);
        var run = new AnimationClip
        {
            Name = "run",
            Length = 0.48f,
            Loop = true,
            SpriteTracks = new[]
            {
                new SpriteTrack
                {
                    Keys = Enumerable.Range(0, 4).Select(i => new SpriteKey(i * 0.12f, new SpriteRef(atlas, "eli_walk_" + i))).ToArray(),
                },
            },
        };
        return new AnimatorController("Runner", new[] { new AnimatorState("run", run, 1) }, "run", Array.Empty<AnimatorParameter>(), Array.Empty<AnimatorTransition>());
    }
}
