using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>A camera that takes the main camera's viewport rectangle when it starts.</summary>
public sealed class CamFilter : Behaviour
{
    /// <inheritdoc />
    protected override void Start()
    {
        var cam = GameObject.GetComponent<Camera>();
        var main = Camera.Main;
        if (cam.Alive() && main.Alive()) cam!.Rect = main!.Rect;
    }
}
