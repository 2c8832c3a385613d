namespace Zylo;

/// <summary>A framework object: it has an id and can be disposed.</summary>
public interface IObject : InstanceID, IDisppose
{
}
