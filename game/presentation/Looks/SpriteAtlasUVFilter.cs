using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>Tells a sprite shader where the sprite lies in its atlas: writes the outer UV rectangle to the shared material's "_uvRect" at start.</summary>
public sealed class SpriteAtlasUVFilter : Behaviour
{
    /// <inheritdoc />
    protected override void Start()
    {
        var r = GameObject.GetComponent<SpriteRenderer>();
        if (r.Alive() && r!.Sprite != null && r.SharedMaterial != null) r.SharedMaterial.SetVector("_uvRect", r.Sprite.OuterUv);
    }
}
