using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>Darkens a sprite by its tint: 0 leaves it as it is, 1 makes it black.</summary>
public sealed class SpriteDark : Behaviour
{
    private SpriteRenderer? sprite;
    private Material? flushMaterial;
    private Material? oldMaterial;
    private Color tempColor = Color.White;

    /// <summary>The darkening, 0 to 1.</summary>
    public float DarkProcess { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        sprite = GameObject.GetComponent<SpriteRenderer>();
        flushMaterial = LookMaterials.Copy("Material/SpriteDark.mat", "SpriteDark");
        oldMaterial = sprite?.SharedMaterial;
    }

    /// <summary>Sets the darkening (clamped to 0 .. 1); the tint becomes (1 - d, 1 - d, 1 - d, 1).</summary>
    public void SetProcess(float darkProcess)
    {
        if (darkProcess == DarkProcess) return;
        var d = Mathf.Clamp01(darkProcess);
        DarkProcess = d;
        tempColor = new Color(1 - d, 1 - d, 1 - d, 1);
        if (sprite.Alive()) sprite!.Color = tempColor;
    }
}
