using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>How a flower's petals are shaped.</summary>
public enum PetalForm { Round, Pointed, Cup, Ray, Bell, Cluster, Hanging }

/// <summary>The parameters of one flower kind; every growth stage is drawn from them.</summary>
public sealed record FlowerSpec(int Id, PetalForm Form, int Petals, SKColor Petal, SKColor Tip, SKColor Centre, SKColor Leaf)
{
    /// <summary>Petal length relative to the bloom radius.</summary>
    public float PetalLength { get; init; } = 1f;

    /// <summary>Petal width relative to the bloom radius.</summary>
    public float PetalWidth { get; init; } = 0.75f;

    /// <summary>Centre disc radius relative to the bloom radius.</summary>
    public float CentreSize { get; init; } = 0.3f;

    /// <summary>Blooms on a ripe plant.</summary>
    public int Heads { get; init; } = 1;
}
