/*
 * Measures a runtime step in which scripted movement keeps changing which circles overlap which
 * trigger boxes. Setup builds the zones and movers once and runs a few frames, so first-frame work
 * stays out of the measurement. Each measured step then runs every mover's update and delivers
 * trigger callbacks to the counter on the same object.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Belvora.Engine;

namespace Belvora.Bench.Platform;

/// <summary>One frame with 200 colliders moved by code over a field of trigger zones, with their contact events.</summary>
[MemoryDiagnoser]
public class PhysicsFrameBench
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoInfo = false;
        _runtime = new Runtime();
        for (var i = 0; i < 20; i++)
        {
            var zone = new GameObject("zone" + i);
            zone.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1.5f, 20f);
            box.IsTrigger = true;
        }
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("mover" + i);
            // The integer division runs first, giving five rows of 40: mover 85 gets x = 5 and y =
            // 2 * 2 - 5 = -1. Rows span y -5 to 3, inside the zones' -10 to 10.
            go.Transform.Position = new Vector3(i % 40, i / 40 * 2f - 5f, 0f);
            go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<CircleCollider2D>().Radius = 0.3f;
            go.AddComponent<Mover>().Phase = i * 0.1f;
            go.AddComponent<Counter>();
        }
        for (var i = 0; i < 10; i++) _runtime.Step();
    }

    [Benchmark(Description = "frame with 200 moving colliders and their contacts")]
    public void Frame() => _runtime.Step();

    private sealed class Mover : Behaviour
    {
        public float Phase;

        protected override void Update()
        {
            var p = Transform.Position;
            // The sine is added to the current position, so it acts as a per-frame velocity and
            // the swing builds on earlier frames.
            Transform.Position = new Vector3(p.X + MathF.Sin(Time.GameTime * 3f + Phase) * 0.1f, p.Y, p.Z);
        }
    }

    private sealed class Counter : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        public int Events;
        public void OnTriggerEnter2D(Collider2D other) => Events++;
        public void OnTriggerStay2D(Collider2D other) => Events++;
        public void OnTriggerExit2D(Collider2D other) => Events++;
    }
}
