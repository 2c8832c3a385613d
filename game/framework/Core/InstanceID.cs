namespace Zylo;

/// <summary>Anything that carries a framework instance id.</summary>
public interface InstanceID
{
    /// <summary>The object's 64-bit id, fixed for its whole life.</summary>
    long InstanceID { get; }
}
