namespace Zylo;

/// <summary>The base of the SDK wrapper's platform variants.</summary>
public class KestrovaBase
{
    /// <summary>Where a banner shows.</summary>
    public enum AdPosition
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        Centered = 3,
        BottomLeft = 4,
        BottomCenter = 5,
        BottomRight = 6,
    }

    /// <summary>Makes the scene object "Kestrova" with the callback receiver when there is none.</summary>
    public static void InitManager()
    {
        if (Belvora.Engine.EngineObject.IsAlive(KestrovaManger.Instance)) return;
        var go = new Belvora.Engine.GameObject("Kestrova");
        go.AddComponent<KestrovaManger>();
    }
}
