using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The demo's 2D bodies: box colliders, the balls' bodies and their push. The bodies are filled in by the
/// platform layer's physics; without it the calls do nothing.
/// </summary>
public static partial class DemoPhysics
{
    /// <summary>Gives the box template its box collider.</summary>
    public static void AddBoxShape(GameObject box) => BoxShape(box);

    /// <summary>Gives the ball template its body and collider.</summary>
    public static void AddBallBody(GameObject ball) => BallBody(ball);

    /// <summary>Maps the box's collider to the box entity.</summary>
    public static void RegisterCollider(global::Box box) => Register(box);

    /// <summary>Pushes the ball's body with a force.</summary>
    public static void Push(GameObject ball, Vector2 force) => PushBody(ball, force);

    /// <summary>Stops the ball's body.</summary>
    public static void Stop(GameObject ball) => StopBody(ball);

    static partial void BoxShape(GameObject box);

    static partial void BallBody(GameObject ball);

    static partial void Register(global::Box box);

    static partial void PushBody(GameObject ball, Vector2 force);

    static partial void StopBody(GameObject ball);
}
