/*
 * Finds which colliders touch and tells their objects what changed. FindContacts fills _now with
 * the current pairs after moving the last set to _before; Deliver then compares the two sets and
 * calls the enter, stay and exit handlers, so it must run after FindContacts. Pairs come both from
 * overlap queries and from the solver's own contacts. Triggers report enter, stay and exit, while
 * solid pairs report only their start.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Belvora.Engine;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// A is the collider with the lower Id. Trigger is true when either one is a trigger, as it
    /// stood when the pair was found.
    /// </summary>
    private struct Pair
    {
        public Collider2D A, B;
        public bool Trigger;
    }

    private Dictionary<long, Pair> _now = new();
    private Dictionary<long, Pair> _before = new();
    private readonly List<Pair> _exits = new();
    private readonly List<Pair> _enters = new();
    private readonly List<Pair> _stays = new();

    /// <summary>
    /// Gives the same key in either order: Ids 3 and 7 always put 3 in the high half and 7 in the
    /// low half. The uint cast stops sign extension from overwriting the high half.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>
    /// Decides who starts a search, not who can be found: a solid collider without a body is still
    /// met by a moving one. A trigger without a body passes, since null is not false.
    /// </summary>
    private static bool TakesPart(Collider2D c) =>
        (c.IsTrigger || (c.Rigidbody != null && c.Rigidbody.BodyType != RigidbodyType2D.Static)) && c.Rigidbody?.Active != false;

    private void FindContacts()
    {
        (_now, _before) = (_before, _now);
        // After the swap this holds the set from two calls ago, so it must be emptied; swapping
        // reuses both dictionaries.
        _now.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!TakesPart(c) || c.Fixtures == null) continue;
            foreach (var f in c.Fixtures)
            {
                for (var p = 0; p < f.Shape.ChildCount; p++)
                {
                    var box = BoxOf(f, p);
                    var found = Query(new Vector2(box.LowerBound.X, box.LowerBound.Y), new Vector2(box.UpperBound.X, box.UpperBound.Y));
                    for (var k = 0; k < found.Count; k++)
                    {
                        var g = found[k];
                        if (g.Tag is not Collider2D o || ReferenceEquals(o, c) || !o.Registered) continue;
                        // Colliders of one body never pair up. The null test keeps two bodyless
                        // colliders from counting as the same body.
                        if (c.Rigidbody != null && ReferenceEquals(c.Rigidbody, o.Rigidbody)) continue;
                        if (!Physics2D.LayersMeet(c.GameObject.Layer, o.GameObject.Layer)) continue;
                        var key = Key(c, o);
                        // The pair may already be known from the other collider's search or
                        // another fixture, so the overlap test is skipped.
                        if (_now.ContainsKey(key)) continue;
                        // The query only matches by box; this test decides whether the two
                        // fixtures really overlap.
                        if (!Overlap(f, g)) continue;
                        _now[key] = new Pair { A = c.Id < o.Id ? c : o, B = c.Id < o.Id ? o : c, Trigger = c.IsTrigger || o.IsTrigger };
                    }
                }
            }
        }
        // solid pairs resting in contact may sit just apart; the solver's touching contacts count too
        var head = World.ContactList;
        // The list is walked from its head, which is not a contact itself, until it ends or comes
        // round to the head again.
        for (var ct = head.Next; ct != null && ct != head; ct = ct.Next)
        {
            if (!ct.IsTouching || !ct.Enabled) continue;
            if (ct.FixtureA.Tag is not Collider2D a || ct.FixtureB.Tag is not Collider2D b) continue;
            if (!a.Registered || !b.Registered) continue;
            var key = Key(a, b);
            if (_now.ContainsKey(key)) continue;
            _now[key] = new Pair { A = a.Id < b.Id ? a : b, B = a.Id < b.Id ? b : a, Trigger = a.IsTrigger || b.IsTrigger };
        }
    }

    private void Deliver()
    {
        _enters.Clear();
        _stays.Clear();
        _exits.Clear();
        foreach (var (key, pair) in _now)
        {
            // A lasting pair counts as a stay only for triggers. If its Trigger flag flipped, it
            // is entered anew and its old form also lands in the exits: trigger to solid gives a
            // trigger exit, then a collision enter.
            if (_before.TryGetValue(key, out var old) && old.Trigger == pair.Trigger) { if (pair.Trigger) _stays.Add(pair); }
            else _enters.Add(pair);
        }
        foreach (var (key, pair) in _before)
            if (!_now.TryGetValue(key, out var cur) || cur.Trigger != pair.Trigger) _exits.Add(pair);

        // Exits go out before enters and stays. The lists were filled beforehand, so no handler
        // runs while the dictionaries are being enumerated.
        foreach (var p in _exits)
            if (p.Trigger) { TriggerExit(p.A, p.B); TriggerExit(p.B, p.A); }
        foreach (var p in _enters)
        {
            if (p.Trigger) { TriggerEnter(p.A, p.B); TriggerEnter(p.B, p.A); }
            else CollisionEnter(p.A, p.B);
        }
        foreach (var p in _stays) { TriggerStay(p.A, p.B); TriggerStay(p.B, p.A); }
    }

    /// <summary>
    /// Asked before each dispatch, because an earlier handler may have destroyed or deactivated the
    /// receiver.
    /// </summary>
    private static bool CanReceive(Collider2D c) => EngineObject.IsAlive(c) && c.GameObject.ActiveInHierarchy;

    private static void TriggerEnter(Collider2D self, Collider2D other) =>
        Dispatch<ITriggerEnter2D, Collider2D>(self, other, static (h, o) => h.OnTriggerEnter2D(o), "OnTriggerEnter2D");

    private static void TriggerStay(Collider2D self, Collider2D other) =>
        Dispatch<ITriggerStay2D, Collider2D>(self, other, static (h, o) => h.OnTriggerStay2D(o), "OnTriggerStay2D");

    private static void TriggerExit(Collider2D self, Collider2D other) =>
        Dispatch<ITriggerExit2D, Collider2D>(self, other, static (h, o) => h.OnTriggerExit2D(o), "OnTriggerExit2D");

    private static void CollisionEnter(Collider2D a, Collider2D b)
    {
        // Point and velocities are read once before either handler runs, so both sides get
        // matching values. With a moving at 2 and b at -1, a receives -3 and b receives 3.
        var point = ContactPoint(a, b);
        var va = a.Rigidbody?.Velocity ?? Vector2.Zero;
        var vb = b.Rigidbody?.Velocity ?? Vector2.Zero;
        Dispatch<ICollisionEnter2D, Collision2D>(a, new Collision2D(b, a, point, vb - va), static (h, c) => h.OnCollisionEnter2D(c), "OnCollisionEnter2D");
        Dispatch<ICollisionEnter2D, Collision2D>(b, new Collision2D(a, b, point, va - vb), static (h, c) => h.OnCollisionEnter2D(c), "OnCollisionEnter2D");
    }

    // To the components of the collider's object, then those of its body's object when that is another one.
    private static void Dispatch<THandler, TArg>(Collider2D self, TArg arg, Action<THandler, TArg> call, string what) where THandler : class
    {
        if (!CanReceive(self)) return;
        DispatchTo(self.GameObject, arg, call, what);
        var rb = self.Rigidbody;
        if (rb != null && !ReferenceEquals(rb.GameObject, self.GameObject) && EngineObject.IsAlive(rb)) DispatchTo(rb.GameObject, arg, call, what);
    }

    private static void DispatchTo<THandler, TArg>(GameObject go, TArg arg, Action<THandler, TArg> call, string what) where THandler : class
    {
        var list = go.Components;
        // Indexing with a fresh Count each turn avoids holding an enumerator while handlers run.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not THandler h) continue;
            // A throwing handler is logged, and the remaining components are still called.
            try { call(h, arg); }
            catch (Exception e) { Log.Exception(e, $"{list[i].GetType().Name}.{what} on {go.Name}"); }
        }
    }

    /// <summary>
    /// Approximates the contact by the middle of the boxes' shared area: x ranges 0 to 2 and 1 to 3
    /// give 1.5. For boxes slightly apart it falls in the gap: 0 to 1 and 1.2 to 2 give 1.1.
    /// </summary>
    private static Vector2 ContactPoint(Collider2D a, Collider2D b)
    {
        var (amin, amax) = a.Bounds;
        var (bmin, bmax) = b.Bounds;
        var min = Vector2.Max(amin, bmin);
        var max = Vector2.Min(amax, bmax);
        return (min + max) * 0.5f;
    }
}
