namespace Zylo;

/// <summary>A node of the entity tree: bound to a scene object and holding child components.</summary>
public interface IComponent : IObject, IPoolObject, IGO
{
    /// <summary>The component's kind.</summary>
    ComponentType ComponentType { get; }

    /// <summary>The concrete class.</summary>
    Type Type { get; }

    /// <summary>The enabled flag; a change runs the enable or disable hook.</summary>
    bool Enable { get; set; }

    /// <summary>The component this one was added to.</summary>
    IComponent? Parent { get; }

    /// <summary>Stores the parent and, with TFLink, moves this transform under the parent's.</summary>
    void SetParent(IComponent component, bool TFLink);

    /// <summary>Adds a pooled child of type T.</summary>
    T AddComponnent<T>(bool TFLink, Action<T>? preCallback) where T : AComponent, new();

    /// <summary>The first child of type T, or none.</summary>
    T? GetComponent<T>() where T : class, IComponent;

    /// <summary>Removes a child and recycles it.</summary>
    void RemoveComponent<T>(T iComponent) where T : class, IComponent;

    /// <summary>Every child, or none when there is no child.</summary>
    IComponent[]? GetComponents();

    /// <summary>The children of type T, or none.</summary>
    IComponent[]? GetComponents<T>() where T : class, IComponent;

    /// <summary>Recycles every child.</summary>
    void ClearComponents();
}
