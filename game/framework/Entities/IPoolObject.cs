namespace Zylo;

/// <summary>An object that a pool hands out and takes back.</summary>
public interface IPoolObject : IObject
{
    /// <summary>True while the object is handed out; set and cleared by its pool.</summary>
    bool Active { get; set; }
}
