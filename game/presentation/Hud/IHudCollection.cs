namespace Zylo;

/// <summary>A collection of floating objects that can be hidden and shown together.</summary>
public interface IHudCollection
{
    /// <summary>Hides every live object.</summary>
    void HideAll();

    /// <summary>Shows every live object.</summary>
    void ShowAll();
}
