/*
 * Supplies the implementations behind DemoPhysics's public calls. The templates get their
 * colliders and the ball a gravity-free body, while Register links a box's collider to its entity.
 * BallHit follows that link back on a collision, so a box has to be registered before a ball can
 * damage it.
 */
using System.Numerics;
using Belvora.Engine;

namespace Zylo;

public static partial class DemoPhysics
{
    /// <summary>Hit points a ball takes from a box it strikes.</summary>
    public const int BallDamage = 10;

    static partial void BoxShape(GameObject box) => box.AddComponent<BoxCollider2D>().Size = Vector2.One;

    static partial void BallBody(GameObject ball)
    {
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        body.Mass = 1f;
        ball.AddComponent<BallHit>();
    }

    static partial void Register(global::Box box)
    {
        if (box.GO != null)
            Singeton<MonoMap>.Dock.Register<BoxCollider2D>(box, box.GO, false);
    }

    static partial void PushBody(GameObject ball, Vector2 force)
    {
        if (ball.GetComponent<Rigidbody2D>() is not { } body)
            return;
        // Clears leftover motion so the shot's speed comes from this push alone; with mass 1, an
        // impulse of 10 gives speed 10.
        body.Velocity = Vector2.Zero;
        body.AddForce(force, ForceMode2D.Impulse);
    }

    static partial void StopBody(GameObject ball)
    {
        if (ball.GetComponent<Rigidbody2D>() is not { } body)
            return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    /// <summary>On a ball: a box it strikes, found through the component registry, loses hit points.</summary>
    public sealed class BallHit : Behaviour, ICollisionEnter2D
    {
        /// <summary>Damages the struck box and scores.</summary>
        public void OnCollisionEnter2D(Collision2D collision)
        {
            if (collision.Collider is not BoxCollider2D hit)
                return;
            // Requiring IsAlive keeps a box at 0 from scoring again. A box with 25 hit points goes
            // 15, 5, 0: three hits, three points.
            if (Singeton<MonoMap>.Dock.LocatComponent(hit) is global::Box { HP.IsAlive: true } box)
            {
                box.HP.Damage(BallDamage);
                DemoModel.Battle.EnScore(1);
            }
        }
    }
}
