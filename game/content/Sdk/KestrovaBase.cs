namespace Zylo;

/// <summary>The base of the SDK wrapper's platform variants.</summary>
public class KestrovaBase
{
    /// <summary>Where a banner shows.</summary>
    public enum AdPosition
    {
        /// <summary>Top left.</summary>
        TopLeft = 0,

        /// <summary>Top centre.</summary>
        TopCenter = 1,

        /// <summary>Top right.</summary>
        TopRight = 2,

        /// <summary>Centre of the screen.</summary>
        Centered = 3,

        /// <summary>Bottom left.</summary>
        BottomLeft = 4,

        /// <summary>Bottom centre, the only position that shows a banner.</summary>
        BottomCenter = 5,

        /// <summary>Bottom right.</summary>
        BottomRight = 6,
    }

    /// <summary>Name of the scene object that receives the SDK's callbacks.</summary>
    public const string ManagerObject = "Kestrova";

    /// <summary>Makes the scene object "Kestrova" with the callback receiver when there is none.</summary>
    public static void InitManager()
    {
        if (Belvora.Engine.EngineObject.IsAlive(KestrovaManger.Instance)) return;
        var go = new Belvora.Engine.GameObject(ManagerObject);
        go.AddComponent<KestrovaManger>();
    }
}
