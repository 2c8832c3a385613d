using Belvora.Engine;

namespace Zylo;

public static partial class GameObejctExtension
{
    /// <summary>The object's 2D collision forwarder, added (enabled) when missing.</summary>
    public static Collision2DEvent On2DCollisionIn(this GameObject go) => go.GetOrAddComponent<Collision2DEvent>(true);

    /// <summary>The object's 2D trigger forwarder, added (enabled) when missing.</summary>
    public static Trigger2DEvent On2DTriggerIn(this GameObject go) => go.GetOrAddComponent<Trigger2DEvent>(true);
}
