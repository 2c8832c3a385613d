using Belvora.Engine;

namespace Zylo;

/// <summary>A scene component that carries a list of comic records; nothing fills or plays it.</summary>
public sealed class CartoonConfigCell : Behaviour
{
    /// <summary>The comic records it carries, empty when the component is made.</summary>
    public List<CartoonVO> configs = new();
}
