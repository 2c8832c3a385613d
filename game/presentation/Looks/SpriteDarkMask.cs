using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>A darkening mask sprite: as it darkens it also becomes opaque.</summary>
public sealed class SpriteDarkMask : Behaviour
{
    private SpriteRenderer? sprite;
    private Material? oldMaterial;
    private Color tempColor = Color.White;

    /// <summary>The darkening, 0 to 1.</summary>
    public float DarkProcess { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        sprite = GameObject.GetComponent<SpriteRenderer>();
        oldMaterial = sprite?.SharedMaterial;
        if (sprite.Alive()) tempColor = sprite!.Color;
    }

    /// <summary>Sets the darkening (clamped to 0 .. 1); the tint becomes (1 - d, 1 - d, 1 - d, d).</summary>
    public void SetProcess(float darkProcess)
    {
        var d = Mathf.Clamp01(darkProcess);
        DarkProcess = d;
        tempColor = new Color(1 - d, 1 - d, 1 - d, d);
        if (sprite.Alive()) sprite!.Color = tempColor;
    }
}
