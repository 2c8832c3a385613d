using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

public static partial class GameObejctExtension
{
    /// <summary>Starts the highlight flash of a sprite, adding its flash component when missing.</summary>
    public static void FlashIn(SpriteRenderer? sp2)
    {
        if (sp2.Alive()) FlashStart(sp2!);
    }

    /// <summary>Ends the highlight flash of a sprite when it has a flash component.</summary>
    public static void FlashOut(SpriteRenderer? sp2)
    {
        if (sp2.Alive()) FlashEnd(sp2!);
    }

    /// <summary>What <see cref="FlashIn"/> does to a live sprite; the layer that owns the flash component sets it.</summary>
    public static Action<SpriteRenderer> FlashStart { get; set; } = static _ => { };

    /// <summary>What <see cref="FlashOut"/> does to a live sprite; the layer that owns the flash component sets it.</summary>
    public static Action<SpriteRenderer> FlashEnd { get; set; } = static _ => { };
}
