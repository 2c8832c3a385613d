using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

public static partial class GameObejctExtension
{
    /// <summary>Starts the highlight flash of a sprite, adding its flash component when missing.</summary>
    public static void FlashIn(SpriteRenderer? sp2)
    {
        if (!sp2.Alive()) return;
        var flash = sp2!.GameObject.GetComponent<SpriteClickFlash>() ?? sp2.GameObject.AddComponent<SpriteClickFlash>();
        flash.Enabled = true;
        flash.In();
    }

    /// <summary>Ends the highlight flash of a sprite when it has a flash component.</summary>
    public static void FlashOut(SpriteRenderer? sp2)
    {
        if (!sp2.Alive()) return;
        sp2!.GameObject.GetComponent<SpriteClickFlash>()?.Out();
    }
}
