/*
 * Adds its component types to the ComponentKinds table with the reflecting reader; it runs inside
 * that class's static constructor, which works because the table's field initializer has already
 * run.
 */
namespace Belvora.Engine.Scenes;

/// <summary>Template kinds of the physics, audio and navigation components.</summary>
internal static class PlatformKinds
{
    public static void Register()
    {
        ComponentKinds.Register<BoxCollider2D>("BoxCollider2D");
        ComponentKinds.Register<CircleCollider2D>("CircleCollider2D");
        ComponentKinds.Register<PolygonCollider2D>("PolygonCollider2D");
        ComponentKinds.Register<Rigidbody2D>("Rigidbody2D");
        ComponentKinds.Register<AudioSource>("AudioSource");
        ComponentKinds.Register<NavMap2D>("NavMap2D");
        ComponentKinds.Register<NavObstacle2D>("NavObstacle2D");
        ComponentKinds.Register<NavAgent2D>("NavAgent2D");
    }
}
