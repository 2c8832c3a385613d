/*
 * Checks which contact events colliders receive and how physics bodies follow their game objects.
 * Tests place boxes through PhysicsFixture, attach a ContactLog that records events as
 * "kind:name", step frames and compare the log. ContactTests covers triggers, solid hits, layers
 * and child colliders, and KeptBodyTests follows a single body while its object is deactivated,
 * moved, reactivated and destroyed.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void TriggerReportsEnterEveryStayAndOneExit()
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var mover = PhysicsFixture.Box("mover", new Vector2(5f, 0f), Vector2.One, body: RigidbodyType2D.Kinematic);
        var moverLog = mover.GameObject.AddComponent<ContactLog>();

        f.Frames(2);
        Assert.Empty(zoneLog.Events);
        // The zone reaches from -1 to 1 and the mover now from 0 to 1, so they overlap. Of the
        // three frames that follow, the first gives the enter and the other two a stay each; the
        // exit comes after the mover is put back at x 5.
        mover.Transform.Position = new Vector3(0.5f, 0f, 0f);
        f.Frames(3);
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        f.Frames(2);

        Assert.Equal(["enter:mover", "stay:mover", "stay:mover", "exit:mover"], zoneLog.Events);
        Assert.Equal(["enter:zone", "stay:zone", "stay:zone", "exit:zone"], moverLog.Events);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    // a deferred destroy takes effect at the end of the frame, so that frame still has its stay
    [Theory]
    [InlineData(Removal.DisableCollider, "enter:other,exit:other")]
    [InlineData(Removal.DeactivateObject, "enter:other,exit:other")]
    [InlineData(Removal.DestroyObject, "enter:other,stay:other,exit:other")]
    public void LeavingTheWorldReportsExitToTheOtherSide(Removal removal, string expected)
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        var other = PhysicsFixture.Box("other", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Kinematic);
        f.Frames(1);
        // Disabling and deactivating act at once, so the next frame reports the exit with no stay
        // before it.
        switch (removal)
        {
            case Removal.DisableCollider: other.Enabled = false; break;
            case Removal.DeactivateObject: other.GameObject.SetActive(false); break;
            case Removal.DestroyObject: EngineObject.Destroy(other.GameObject); break;
        }
        f.Frames(3);
        Assert.Equal(expected, string.Join(",", log.Events));
    }

    [Fact]
    public void FallingBodyHitsTheGroundOnceAndRestsOnIt()
    {
        using var f = new PhysicsFixture();
        var ground = PhysicsFixture.Box("ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var ballLog = ball.AddComponent<ContactLog>();

        f.Frames(180);
        Assert.Equal(["hit:ball"], groundLog.Events);
        Assert.Equal(["hit:ground"], ballLog.Events);
        // The ground's top is at -0.5 and the radius is 0.25, so the ball's centre rests at -0.25;
        // the range allows 0.02 either way.
        Assert.InRange(ball.Transform.Position.Y, -0.27f, -0.23f);
    }

    [Fact]
    public void TwoPlainStaticCollidersRaiseNothing()
    {
        using var f = new PhysicsFixture();
        // The boxes overlap by 0.8, so the empty log comes from both being solid and having no
        // body, not from a gap between them.
        var a = PhysicsFixture.Box("a", Vector2.Zero, Vector2.One);
        var b = PhysicsFixture.Box("b", new Vector2(0.2f, 0f), Vector2.One);
        var log = a.GameObject.AddComponent<ContactLog>();
        b.GameObject.AddComponent<ContactLog>();
        f.Frames(3);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void StaticTriggerMovedByCodeMeetsStaticWalls()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box("wall", new Vector2(3f, 0f), Vector2.One);
        var piece = PhysicsFixture.Box("piece", Vector2.Zero, Vector2.One, trigger: true);
        var log = piece.GameObject.AddComponent<ContactLog>();
        f.Frames(1);
        // Moves the piece to x 2.1 to 3.1 against a wall that starts at 2.5. Neither has a
        // Rigidbody2D; the piece being a trigger is what makes the pair count.
        piece.Transform.Position = new Vector3(2.6f, 0f, 0f);
        f.Frames(1);
        Assert.Equal(["enter:wall"], log.Events);
    }

    [Fact]
    public void CollisionMatrixKeepsTwoLayersApart()
    {
        using var f = new PhysicsFixture();
        Physics2D.IgnoreLayerCollision(8, 9);
        var zone = PhysicsFixture.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true, layer: 8);
        var log = zone.GameObject.AddComponent<ContactLog>();
        PhysicsFixture.Box("apart", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Kinematic, layer: 9);
        // Same place and size as the other box but on layer 10, which shows that the zone still
        // reports contacts and that just the pair 8 and 9 is ignored.
        PhysicsFixture.Box("near", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Kinematic, layer: 10);
        f.Frames(2);
        Assert.Equal(["enter:near", "stay:near"], log.Events);
    }

    [Fact]
    public void ChildColliderFollowsItsParentsBody()
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.Box("zone", new Vector2(3f, 0f), Vector2.One, trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        var root = new GameObject("root");
        var rb = root.AddComponent<Rigidbody2D>();
        // Without gravity the body keeps its height and travels straight towards the zone.
        rb.GravityScale = 0f;
        var child = new GameObject("hand");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<CircleCollider2D>().Radius = 0.2f;
        // The circle's front edge starts at x 1.2 and the zone at 2.5, so at 6 units a second they
        // meet after about 0.22 s. The child is never moved by the test itself; it must be carried
        // by its parent's body.
        rb.Velocity = new Vector2(6f, 0f);
        f.Frames(20);
        Assert.Contains("enter:hand", log.Events);
        Assert.Same(rb, child.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }
}

public class KeptBodyTests
{
    /// <summary>
    /// The ways a collider can come by its body: added after it, added before it, inherited from a
    /// parent, or with no Rigidbody2D at all.
    /// </summary>
    public enum Build { OnBody, ColliderBeforeBody, ChildOfBody, NoBody }

    /// <summary>
    /// Returns the object to switch on and off together with its collider, which for ChildOfBody
    /// sits on a different object.
    /// </summary>
    private static (GameObject Root, Collider2D Collider) Mover(Build build)
    {
        var root = new GameObject("mover");
        Collider2D c;
        switch (build)
        {
            case Build.OnBody:
                root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                c = root.AddComponent<BoxCollider2D>();
                break;
            case Build.ColliderBeforeBody:
                c = root.AddComponent<BoxCollider2D>();
                root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                break;
            case Build.ChildOfBody:
                root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                // Named like the root, so that the logs read "mover" for each way of building it.
                var child = new GameObject("mover");
                child.Transform.SetParent(root.Transform, false);
                c = child.AddComponent<BoxCollider2D>();
                break;
            default:
                c = root.AddComponent<BoxCollider2D>();
                break;
        }
        return (root, c);
    }

    // A pooled object put away and taken out again keeps its body: nothing meets it while it is away, it comes
    // back where its object is now, and destroying it takes the body out of the world.
    [Theory]
    [InlineData(Build.OnBody)]
    [InlineData(Build.ColliderBeforeBody)]
    [InlineData(Build.ChildOfBody)]
    [InlineData(Build.NoBody)]
    public void ABodyIsKeptWhileItsObjectIsInactive(Build build)
    {
        using var f = new PhysicsFixture();
        var here = PhysicsFixture.Box("here", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var there = PhysicsFixture.Box("there", new Vector2(10f, 0f), new Vector2(2f, 2f), trigger: true);
        var hereLog = here.GameObject.AddComponent<ContactLog>();
        var thereLog = there.GameObject.AddComponent<ContactLog>();
        var (root, collider) = Mover(build);
        f.Frames(1);
        // Kept for the identity check after reactivation; a frame has run first so that the
        // collider has its fixtures.
        var body = collider.Fixtures![0].Body;

        root.SetActive(false);
        f.Frames(2);
        Assert.DoesNotContain(collider, Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.False(collider.OverlapPoint(Vector2.Zero));
        // Moved while inactive onto the second zone, which must not notice it.
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Frames(2);
        Assert.Empty(thereLog.Events);

        root.SetActive(true);
        // Checked before another frame runs, so reactivation itself must bring back the same body
        // and put it at the object's new position.
        Assert.Same(body, collider.Fixtures![0].Body);
        Assert.Equal(new Vector2(10f, 0f), new Vector2(body.Position.X, body.Position.Y));
        Assert.Contains(collider, Physics2D.OverlapPointAll(new Vector2(10f, 0f)));
        f.Frames(1);
        // No stay appears, because the object was deactivated straight after the frame that
        // reported the enter.
        Assert.Equal(["enter:mover", "exit:mover"], hereLog.Events);
        Assert.Equal(["enter:mover"], thereLog.Events);

        // Destroyed while inactive, when its body is kept but meets nothing; the body must still
        // leave the world.
        root.SetActive(false);
        EngineObject.DestroyImmediate(root);
        Assert.DoesNotContain(body, PhysicsWorld2D.Current.World.BodyList);
        // The two left over belong to the zones here and there.
        Assert.Equal(2, PhysicsWorld2D.Current.World.BodyList.Count);
    }
}
