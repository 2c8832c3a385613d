/*
 * Checks what physics queries, contacts and forces report for colliders placed through
 * PhysicsFixture. Each test creates its own fixture first, because that resets the shared physics
 * settings, then places objects and queries Physics2D. Some queries run straight after a change
 * and so demand that it shows without a step; others first call Frames to let the runtime move
 * bodies or raise contacts.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The ray starts at the origin and the unit boxes are centred at 4 and 8, so their near faces
    /// lie at 3.5 and 7.5. A length of 2 stops short of both, a ray to the left meets nothing, and
    /// a zero direction from a point outside the boxes gives no hit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 100f, LayerMask.All, "near")]
    [InlineData(1f, 0f, 100f, 1 << 3, "far")]
    [InlineData(1f, 0f, 2f, LayerMask.All, null)]
    [InlineData(-1f, 0f, 100f, LayerMask.All, null)]
    [InlineData(0f, 0f, 100f, LayerMask.All, null)]
    public void RaycastFindsTheFirstMaskedCollider(float dx, float dy, float distance, int mask, string? expected)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box("near", new Vector2(4f, 0f), Vector2.One);
        PhysicsFixture.Box("far", new Vector2(8f, 0f), Vector2.One, layer: 3);
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(dx, dy), distance, mask);
        Assert.Equal(expected, hit ? hit.Collider!.Name : null);
        if (hit) Assert.Equal(expected == "near" ? 3.5f : 7.5f, hit.Distance, 2);
    }

    [Fact]
    public void RayFromInsideAColliderHitsItAtOnce()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box("room", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        // The start lies inside the box, so even a zero direction must give a hit, at distance 0.
        // The box is a trigger, which shows that raycasts see triggers too.
        var hit = Physics2D.Raycast(new Vector2(0.5f, 0.5f), Vector2.Zero);
        Assert.True(hit);
        Assert.Equal("room", hit.GameObject!.Name);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void PointQueryPicksTheTopmostMaskedCollider()
    {
        using var f = new PhysicsFixture();
        var back = PhysicsFixture.Box("back", Vector2.Zero, new Vector2(2f, 2f), layer: 6);
        // Smaller z is nearer the viewer: front at -1 beats back at 1 while neither has a sorting
        // order.
        back.Transform.Position = new Vector3(0f, 0f, 1f);
        var front = PhysicsFixture.Box("front", Vector2.Zero, Vector2.One, layer: 7);
        front.Transform.Position = new Vector3(0f, 0f, -1f);
        Assert.Equal("front", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
        Assert.Equal("back", Physics2D.OverlapPoint(Vector2.Zero, 1 << 6)!.Name);
        Assert.Equal(["front", "back"], Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.Name));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 5f)));
        // Sorting order outranks z, so back now wins although it lies farther away.
        back.GameObject.AddComponent<Belvora.Engine.Rendering.SpriteRenderer>().SortingOrder = 5;
        Assert.Equal("back", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
        // A disabled collider must drop out of queries at once, with no frame stepped in between.
        front.Enabled = false;
        Assert.Equal(["back"], Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.Name));
    }

    [Theory]
    [InlineData("HandleColli")]
    [InlineData("ScrachObj")]
    [InlineData("ScrachTarget")]
    public void NamedLayerMaskFindsOnlyItsLayer(string layer)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box("field", Vector2.Zero, new Vector2(2f, 2f));
        // Both boxes cover the origin, so only the mask can tell them apart; the name must resolve
        // to the same layer in NameToLayer and GetMask.
        PhysicsFixture.Box("handle", Vector2.Zero, Vector2.One, trigger: true, layer: LayerMask.NameToLayer(layer));
        Assert.Equal("handle", Physics2D.OverlapPoint(Vector2.Zero, LayerMask.GetMask(layer))?.Name);
        Assert.Equal(["field"], Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("Default")).Select(c => c.Name));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(2.5f, 0.5f, false)]
    public void ConcavePolygonKeepsItsNotch(float x, float y, bool inside)
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("L");
        go.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var poly = go.AddComponent<PolygonCollider2D>();
        // An L whose missing corner spans 1 to 2 on both axes. The point (1.5, 1.5) is within the
        // bounding box but in that notch, so a collider that filled the box would fail here.
        poly.Points = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];
        f.Frames(1);
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) != null);
    }

    [Fact]
    public void ScaledAndMovedStaticColliderFollowsItsTransform()
    {
        using var f = new PhysicsFixture();
        var box = PhysicsFixture.Box("b", Vector2.Zero, Vector2.One);
        // Moved and scaled after creation, the box is 4 wide around x = 10 and spans 8 to 12. The
        // point 11.5 is inside only if the scale counts too, since the unscaled box would end at
        // 10.5.
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        f.Frames(1);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(11.5f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void ForcesAndGravityScaleMoveDynamicBodies()
    {
        using var f = new PhysicsFixture();
        var floating = PhysicsFixture.Box("floating", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Dynamic);
        floating.AttachedRigidbody!.GravityScale = 0f;
        var pushed = PhysicsFixture.Box("pushed", new Vector2(10f, 0f), Vector2.One, body: RigidbodyType2D.Dynamic);
        pushed.AttachedRigidbody!.GravityScale = 0f;
        pushed.AttachedRigidbody.AddForce(new Vector2(60f, 0f), ForceMode2D.Impulse);
        var falling = PhysicsFixture.Box("falling", new Vector2(-10f, 0f), Vector2.One, body: RigidbodyType2D.Dynamic);
        var thrown = PhysicsFixture.Box("thrown", new Vector2(0f, 20f), Vector2.One, body: RigidbodyType2D.Dynamic);
        thrown.AttachedRigidbody!.GravityScale = 0f;
        // The force is added once and must act for a single step: 700 over 1/60 second gives a
        // unit mass a speed of about 11.67.
        thrown.AttachedRigidbody.AddForce(new Vector2(0f, 700f));
        f.Frames(1);
        Assert.Equal(700f / 60f, thrown.AttachedRigidbody.Velocity.Y, 1);
        f.Frames(59);
        Assert.Equal(0f, floating.Transform.Position.Y, 3);
        // Starting from x = 10, the impulse must carry the body more than 10 units within the 60
        // frames.
        Assert.True(pushed.Transform.Position.X > 20f);
        // Free fall for one second is 9.81 / 2, about 4.9 units; the range leaves room for the
        // error of stepwise integration.
        Assert.InRange(falling.Transform.Position.Y, -5.5f, -4.3f);
    }
}

public class UiColliderTests
{
    /// <summary>
    /// The canvas scale of 0.01 turns each 100-unit box into one world unit. A gap of 60 puts the
    /// centres 0.6 apart, so the boxes overlap; a gap of 300 puts them 3 apart, so they do not.
    /// </summary>
    [Theory]
    [InlineData(60f, true)]
    [InlineData(300f, false)]
    public void UiCollidersMeetAtTheirUiWorldPositions(float gap, bool meet)
    {
        using var f = new PhysicsFixture();
        var canvas = new GameObject("canvas", true);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.Transform.Position = new Vector3(0f, 3f, 0f);
        BoxCollider2D Piece(string name, float x, bool trigger)
        {
            var go = new GameObject(name, true);
            go.Transform.SetParent(canvas.Transform, false);
            ((Belvora.Engine.UI.RectTransform)go.Transform).AnchoredPosition = new Vector2(x, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(100f, 100f);
            box.IsTrigger = trigger;
            return box;
        }
        // Neither piece has a Rigidbody2D, yet the overlap must still raise the enter callback.
        var bubble = Piece("bubble", 0f, true);
        var log = bubble.GameObject.AddComponent<ContactLog>();
        // The child starts 500 units beyond its final gap, clear of the bubble, so an enter event
        // can only come from the later move.
        var child = Piece("child", gap + 500f, false).Transform;
        f.Frames(1);
        ((Belvora.Engine.UI.RectTransform)child).AnchoredPosition = new Vector2(gap, 0f);
        f.Frames(1);
        Assert.Equal(meet, log.Events.Contains("enter:child"));
        // The bubble spans -0.5 to 0.5 by 2.5 to 3.5 in the world, so this point is near its top
        // left corner. With a gap of 60 the child begins at x = 0.1 and does not cover it.
        Assert.Equal("bubble", Physics2D.OverlapPoint(new Vector2(-0.4f, 3.4f))!.Name);
    }
}

public class ReshapeTests
{
    // Pooled objects are resized on every use: the shape changes where it is, queries and contacts see the new
    // size at once, and the collider keeps its fixture.
    [Theory]
    [InlineData("box", null)]
    [InlineData("box", RigidbodyType2D.Dynamic)]
    [InlineData("circle", RigidbodyType2D.Kinematic)]
    public void AResizedColliderIsSeenAtItsNewSizeAndKeepsItsFixture(string kind, RigidbodyType2D? body)
    {
        using var f = new PhysicsFixture();
        // Without gravity the dynamic body stays put, so only the resize can bring it into the
        // zone.
        Physics2D.Gravity = Vector2.Zero;
        var zone = PhysicsFixture.Box("zone", new Vector2(3f, 0f), Vector2.One, trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        var go = new GameObject("grown");
        if (body is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
        Collider2D c = kind == "box" ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
        f.Frames(1);
        var fixture = c.Fixtures![0];
        // The zone starts at x = 2.5, so this point is empty until the collider grows over it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.2f, 0f)));

        // The box now spans -1 to 3 and the circle reaches 2.8, so both cover 2.2 and overlap the
        // zone's edge at 2.5.
        if (c is BoxCollider2D box) { box.Size = new Vector2(4f, 1f); box.Offset = new Vector2(1f, 0f); }
        else ((CircleCollider2D)c).Radius = 2.8f;
        // Asked before the next step, so the query itself has to see the new shape.
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(2.2f, 0f)));
        Assert.Same(fixture, Assert.Single(c.Fixtures));
        f.Frames(1);
        // One step gives exactly one enter, with no exit or second enter from a rebuilt shape.
        Assert.Equal(["enter:grown"], log.Events);
        Assert.Equal(0f, go.Transform.Position.X, 3);
    }
}
