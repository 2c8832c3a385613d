using Belvora.Engine;

namespace Zylo;

/// <summary>Something bound to a scene object.</summary>
public interface IGO
{
    /// <summary>The bound scene object.</summary>
    GameObject? GO { get; set; }

    /// <summary>The bound object's transform.</summary>
    Transform? TF { get; }

    /// <summary>The transform used as the object's centre.</summary>
    Transform? Pivot { get; }
}
