using Belvora.Engine;

namespace Zylo;

/// <summary>
/// "PlotGame/5": the street of the summer flower market behind the falling words, the three stars of the win and
/// the ground the bubbles land on (a wide collider; the game lays it under the child's feet).
/// </summary>
public static class DodgeTemplate
{
    private const int Game = 5;

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame5");
        WorldKit.Sprite(root, "Backdrop", Game, "market_street", 0, 0, -300);
        var stars = WorldKit.Node(root, "Stars", 0, DodgeGame.StarsHeight);
        WorldKit.Sprite(stars, "Star1", Game, "star_word", -1.05f, -0.1f, 200);
        WorldKit.Sprite(stars, "Star2", Game, "star_word", 0f, 0.15f, 200);
        WorldKit.Sprite(stars, "Star3", Game, "star_word", 1.05f, -0.1f, 200);
        var ground = WorldKit.Node(root, "ground", 0, -6.6f);
        WorldKit.Box(ground, 24f, 0.6f);
        return root;
    }
}
