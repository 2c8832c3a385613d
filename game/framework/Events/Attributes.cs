namespace Zylo;

/// <summary>A class marker whose <see cref="AttributeType"/> is the marker's own class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class BaseAttribute : Attribute
{
    /// <summary>The marker's concrete class.</summary>
    public Type AttributeType { get; }

    /// <summary>Records the marker's class.</summary>
    public BaseAttribute() => AttributeType = GetType();
}

/// <summary>Marks a system class; every system is also listed in the executable's ordered catalogue (<see cref="EventSystem.Catalog"/>).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class EvenSystemAttribute : BaseAttribute
{
}
