/*
 * Tests the components that turn trigger and collision callbacks into per-frame queries by tag.
 * Most tests call the engine's contact interfaces directly on the forwarder, then query it; the
 * last one lets physics produce the contact. A query both answers and starts the watch on its tag,
 * so a tag has to be asked for once before its contacts count. StepFrames ends a frame and so
 * clears what was recorded.
 */
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Foundation;

public class ContactForwarderTests : FreshRuntime
{
    private static Collider2D Other(string tag)
    {
        var go = new GameObject(tag) { Tag = tag };
        return go.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void TagIsWatchedFromItsFirstQueryAndResetAtTheEndOfTheFrame()
    {
        var owner = new GameObject("Owner");
        var fwd = owner.On2DTriggerIn();
        var dog = Other("Dog");
        ITriggerEnter2D enter = fwd;

        // Nobody has asked for "Dog" yet, so this contact is not recorded. The failing query below
        // starts the watch, and the same call then succeeds.
        enter.OnTriggerEnter2D(dog);
        Assert.False(fwd.IsTrigger("Dog", out var none));
        Assert.Null(none);

        enter.OnTriggerEnter2D(dog);
        Assert.True(fwd.IsTrigger("Dog", out var contact));
        Assert.Same(dog, contact);

        StepFrames(1);
        Assert.False(fwd.IsTrigger("Dog", out contact));
        Assert.Null(contact);
    }

    [Fact]
    public void AContactIsRecordedOnlyUnderItsOwnTag()
    {
        var fwd = new GameObject("Owner").On2DTriggerIn();
        fwd.IsTrigger("Dog", out _);
        fwd.IsTrigger("Cat", out _);
        var dog = Other("Dog");
        ((ITriggerEnter2D)fwd).OnTriggerEnter2D(dog);
        ((ITriggerStay2D)fwd).OnTriggerStay2D(Other("Tree"));
        Assert.True(fwd.IsTrigger("Dog", out var d));
        Assert.Same(dog, d);
        Assert.False(fwd.IsTrigger("Cat", out var c));
        Assert.Null(c);
    }

    [Fact]
    public void CallbacksRunForEachContactKindAndExitRecordsNothing()
    {
        var log = new List<string>();
        var go = new GameObject("Owner");
        var fwd = go.On2DTriggerIn();
        // A second request on the same object has to return the existing forwarder, or listeners
        // would be split between two components.
        Assert.Same(fwd, go.On2DTriggerIn());
        fwd.OnTrigger += c => log.Add("enter " + c.Tag);
        fwd.OnTriggerStay += c => log.Add("stay " + c.Tag);
        fwd.OnTriggerExit += c => log.Add("exit " + c.Tag);
        fwd.IsTrigger("Dog", out _);
        var dog = Other("Dog");
        ((ITriggerEnter2D)fwd).OnTriggerEnter2D(dog);
        ((ITriggerStay2D)fwd).OnTriggerStay2D(dog);
        // Clears the enter and stay records first, so the final query can only be false if the
        // exit recorded nothing.
        StepFrames(1);
        ((ITriggerExit2D)fwd).OnTriggerExit2D(dog);
        Assert.Equal(new[] { "enter Dog", "stay Dog", "exit Dog" }, log);
        Assert.False(fwd.IsTrigger("Dog", out _));
    }

    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame is stepped, because Update uses it without a null
        /// check.
        /// </summary>
        public Collision2DEvent? Forwarder;
        public readonly List<int> Frames = new();
        protected override void Update()
        {
            // Polling from the first frame puts "Wall" under watch before the boxes meet.
            if (Forwarder!.IsCollision("Wall", out var c) && c!.GameObject.Name == "Wall") Frames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void CollisionForwarderReportsARealContactForOneFrame()
    {
        var mover = new GameObject("Mover");
        mover.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(1, 1);
        var body = mover.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Velocity = new System.Numerics.Vector2(6, 0);
        int callbacks = 0;
        var fwd = mover.On2DCollisionIn();
        fwd.OnCollision += _ => callbacks++;
        var wall = new GameObject("Wall") { Tag = "Wall" };
        // Unit boxes centred at 0 and 2 leave a gap of 1, which the mover crosses at speed 6 in
        // about a sixth of a second.
        wall.Transform.Position = new System.Numerics.Vector3(2f, 0, 0);
        wall.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(1, 1);
        var watcher = new GameObject("Watcher").AddComponent<Watcher>();
        watcher.Forwarder = fwd;

        StepFrames(60);
        Assert.Equal(1, callbacks);
        Assert.Single(watcher.Frames);
    }
}
