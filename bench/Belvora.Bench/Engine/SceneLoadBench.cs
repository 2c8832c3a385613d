using BenchmarkDotNet.Attributes;
using Belvora.Engine;

namespace Belvora.Bench.Engine;

/// <summary>A frame that loads a scene of 10,000 objects with an update behaviour each, destroying the 10,000 of the scene before.</summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    private Runtime runtime = null!;

    [Params(10_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoInfo = false;
        runtime = new Runtime(new ManualWallClock(new DateTime(2025, 1, 1)));
        var scene = GameObject.CreateTemplate("Big");
        for (var i = 0; i < Objects; i++)
        {
            var go = GameObject.CreateTemplate("o" + i);
            go.AddComponent<Spinner>();
            go.Transform.SetParent(scene.Transform, false);
        }
        runtime.Scenes.Provider = _ => scene;
        runtime.Scenes.LoadScene("Big");
        runtime.Step();
    }

    /// <summary>One frame with a load: every old object destroyed, every new one built and awoken.</summary>
    [Benchmark]
    public void LoadFrame()
    {
        runtime.Scenes.LoadScene("Big");
        runtime.Step();
    }
}
