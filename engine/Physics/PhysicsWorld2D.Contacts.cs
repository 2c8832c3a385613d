using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Belvora.Engine;

internal sealed partial class PhysicsWorld2D
{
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

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool TakesPart(Collider2D c) =>
        c.IsTrigger || (c.Rigidbody != null && c.Rigidbody.BodyType != RigidbodyType2D.Static);

    private void FindContacts()
    {
        (_now, _before) = (_before, _now);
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
                        if (c.Rigidbody != null && ReferenceEquals(c.Rigidbody, o.Rigidbody)) continue;
                        if (!Physics2D.LayersMeet(c.GameObject.Layer, o.GameObject.Layer)) continue;
                        var key = Key(c, o);
                        if (_now.ContainsKey(key)) continue;
                        if (!Overlap(f, g)) continue;
                        _now[key] = new Pair { A = c.Id < o.Id ? c : o, B = c.Id < o.Id ? o : c, Trigger = c.IsTrigger || o.IsTrigger };
                    }
                }
            }
        }
        // solid pairs resting in contact may sit just apart; the solver's touching contacts count too
        var head = World.ContactList;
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
            if (_before.TryGetValue(key, out var old) && old.Trigger == pair.Trigger) { if (pair.Trigger) _stays.Add(pair); }
            else _enters.Add(pair);
        }
        foreach (var (key, pair) in _before)
            if (!_now.TryGetValue(key, out var cur) || cur.Trigger != pair.Trigger) _exits.Add(pair);

        foreach (var p in _exits)
            if (p.Trigger) { TriggerExit(p.A, p.B); TriggerExit(p.B, p.A); }
        foreach (var p in _enters)
        {
            if (p.Trigger) { TriggerEnter(p.A, p.B); TriggerEnter(p.B, p.A); }
            else CollisionEnter(p.A, p.B);
        }
        foreach (var p in _stays) { TriggerStay(p.A, p.B); TriggerStay(p.B, p.A); }
    }

    private static bool CanReceive(Collider2D c) => EngineObject.IsAlive(c) && c.GameObject.ActiveInHierarchy;

    private static void TriggerEnter(Collider2D self, Collider2D other)
    {
        if (!CanReceive(self)) return;
        foreach (var comp in Receivers(self))
            if (comp is ITriggerEnter2D h) Guard(() => h.OnTriggerEnter2D(other), comp, "OnTriggerEnter2D");
    }

    private static void TriggerStay(Collider2D self, Collider2D other)
    {
        if (!CanReceive(self)) return;
        var list = self.GameObject.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ITriggerStay2D h)
            {
                try { h.OnTriggerStay2D(other); }
                catch (Exception e) { Log.Exception(e, $"{list[i].GetType().Name}.OnTriggerStay2D on {self.Name}"); }
            }
        var rb = self.Rigidbody;
        if (rb == null || ReferenceEquals(rb.GameObject, self.GameObject) || !EngineObject.IsAlive(rb)) return;
        var rl = rb.GameObject.Components;
        for (var i = 0; i < rl.Count; i++)
            if (rl[i] is ITriggerStay2D h)
            {
                try { h.OnTriggerStay2D(other); }
                catch (Exception e) { Log.Exception(e, $"{rl[i].GetType().Name}.OnTriggerStay2D on {rb.Name}"); }
            }
    }

    private static void TriggerExit(Collider2D self, Collider2D other)
    {
        if (!CanReceive(self)) return;
        foreach (var comp in Receivers(self))
            if (comp is ITriggerExit2D h) Guard(() => h.OnTriggerExit2D(other), comp, "OnTriggerExit2D");
    }

    private static void CollisionEnter(Collider2D a, Collider2D b)
    {
        var point = ContactPoint(a, b);
        var va = a.Rigidbody?.Velocity ?? Vector2.Zero;
        var vb = b.Rigidbody?.Velocity ?? Vector2.Zero;
        if (CanReceive(a))
        {
            var ca = new Collision2D(b, a, point, vb - va);
            foreach (var comp in Receivers(a))
                if (comp is ICollisionEnter2D h) Guard(() => h.OnCollisionEnter2D(ca), comp, "OnCollisionEnter2D");
        }
        if (CanReceive(b))
        {
            var cb = new Collision2D(a, b, point, va - vb);
            foreach (var comp in Receivers(b))
                if (comp is ICollisionEnter2D h) Guard(() => h.OnCollisionEnter2D(cb), comp, "OnCollisionEnter2D");
        }
    }

    // Components of the collider's object, then those of its body's object when that is another one.
    private static List<Component> Receivers(Collider2D c)
    {
        var list = new List<Component>(c.GameObject.Components);
        var rb = c.Rigidbody;
        if (rb != null && !ReferenceEquals(rb.GameObject, c.GameObject) && EngineObject.IsAlive(rb)) list.AddRange(rb.GameObject.Components);
        return list;
    }

    private static Vector2 ContactPoint(Collider2D a, Collider2D b)
    {
        var (amin, amax) = a.Bounds;
        var (bmin, bmax) = b.Bounds;
        var min = Vector2.Max(amin, bmin);
        var max = Vector2.Min(amax, bmax);
        return (min + max) * 0.5f;
    }

    private static void Guard(Action a, Component c, string what)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{what} on {c.Name}"); }
    }
}
