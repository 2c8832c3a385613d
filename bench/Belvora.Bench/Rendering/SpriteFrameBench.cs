using BenchmarkDotNet.Attributes;
using Belvora.Engine.Rendering;

namespace Belvora.Bench.Rendering;

/// <summary>The device-free part of a frame with 200 sprites: gathering, sorting and recording the draw list.</summary>
[MemoryDiagnoser]
public class SpriteFrameBench
{
    [GlobalSetup]
    public void Setup() => BenchScene.Build(200);

    private static int _commands;
    private static readonly Action<Camera, DrawBatch> Count = static (_, b) => _commands += b.Commands.Count;

    [Benchmark]
    public int RecordFrame()
    {
        _commands = 0;
        FrameRenderer.Record(Count);
        return _commands;
    }
}
