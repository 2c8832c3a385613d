namespace Zylo;

/// <summary>Root of every framework object; takes a fresh id when constructed.</summary>
public abstract class AObject : IObject
{
    /// <summary>The id given at construction; never changes.</summary>
    public long InstanceID { get; }

    /// <summary>Takes the next id from <see cref="IdGenerater"/>.</summary>
    protected AObject()
    {
        InstanceID = IdGenerater.GenerateInstanceId();
    }

    /// <summary>Releases what the object holds; empty in the base.</summary>
    public virtual void OnDisppose()
    {
    }
}
