using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Keeps an object at a UI rectangle's world position plus the main camera's, with an offset.</summary>
public sealed class UItoWorldFitler : Behaviour
{
    /// <summary>The nearest rectangle transform at or above the object.</summary>
    public RectTransform? Rect;

    /// <summary>The offset added.</summary>
    public Vector3 ofset = new(0, -1, 5);

    /// <inheritdoc />
    protected override void Start()
    {
        Rect = GetComponentInParent<RectTransform>();
        ofset = new Vector3(0, -1, 5);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Rect.Alive()) return;
        var cam = CameraSeam.MainTransform;
        Transform.Position = Rect!.Position + (cam.Alive() ? cam!.Position : Vector3.Zero) + ofset;
    }
}
