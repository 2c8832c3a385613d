namespace Zylo;

/// <summary>Anything that releases what it holds when it is dropped.</summary>
public interface IDisppose
{
    /// <summary>Releases the object's resources.</summary>
    void OnDisppose();
}
