using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// "PlotGame/8": the weed bank behind the flower market, with the slingshot hand at the bottom and its seed,
/// the tumbling sickle, the broken sickle, the storm haze "Bg" that lifts as seeds fly, and the "Wall" triggers
/// above and below the field that take seeds and sickles away.
/// </summary>
public static class SickleTemplate
{
    private const int Game = 8;

    /// <summary>How much larger than the design view the backdrops are drawn.</summary>
    public const float Cover = 1.25f;

    /// <summary>How strongly gravity pulls a sickle.</summary>
    public const float SickleGravity = 0.11f;

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame8");
        // Drawn larger than the design view, so a window taller than it shows no edge below the fitted camera.
        WorldKit.Sprite(root, "Range", Game, "range_bg", 0, 0, -300).Transform.LocalScale = new Vector3(Cover);
        WorldKit.Sprite(root, "Bg", Game, "Bg", 0, 0, -100).Transform.LocalScale = new Vector3(Cover);
        var hand = WorldKit.Sprite(root, "GameHand", Game, "slingshot", 0, -6.0f, 100);
        var bullet = WorldKit.Sprite(hand, "Bullet", Game, "bullet", 0, 0, 90, alpha: 0f);
        var shot = bullet.AddComponent<Rigidbody2D>();
        shot.BodyType = RigidbodyType2D.Kinematic;
        var ball = bullet.AddComponent<CircleCollider2D>();
        ball.Radius = 0.16f;
        ball.IsTrigger = true;
        // The game reads child 4: the falling, hittable sickle. Children 0 to 3 mark where it was dropped.
        var sickle = WorldKit.Node(root, "SickleAll", 0, 10f);
        for (var i = 0; i < 4; i++)
            WorldKit.Node(sickle, "Drop" + i);
        var blade = WorldKit.Sprite(sickle, "Blade", Game, "sickle", 0, 0, 60);
        var body = blade.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = SickleGravity;
        body.Mass = 5f;
        var hit = blade.AddComponent<CircleCollider2D>();
        hit.Radius = 0.55f;
        hit.IsTrigger = true;
        blade.Tag = "GameColider";
        WorldKit.Sprite(root, "SickleBroken", Game, "sickle_broken", 0, 10f, 61);
        Wall(root, "WallTop", 11.8f);
        Wall(root, "WallBottom", -8.6f);
        return root;
    }

    private static void Wall(GameObject root, string name, float y)
    {
        var wall = WorldKit.Node(root, name, 0, y);
        WorldKit.Box(wall, 14f, 1.2f);
        wall.GetComponent<Belvora.Engine.BoxCollider2D>()!.IsTrigger = true;
        wall.Tag = "Wall";
    }
}
