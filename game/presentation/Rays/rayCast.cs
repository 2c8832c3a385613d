using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>Probes the scene under the mouse every frame and discards the hit.</summary>
public sealed class rayCast : Behaviour
{
    /// <inheritdoc />
    protected override void Start()
    {
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var p = cam.ScreenToWorldPoint(new Vector3(PointerInput.Current.Position, 0f));
        _ = Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.Zero, 0f);
    }
}
