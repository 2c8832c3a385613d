namespace Zylo;

/// <summary>A service driven by the frame hub.</summary>
public interface ISingeton : IObject
{
    /// <summary>The service's own activation flag.</summary>
    bool IsActive { get; }

    /// <summary>Called by the hub before every update callback of the frame.</summary>
    Action? OnBeforeUpdate { get; }

    /// <summary>Called by the hub once per frame.</summary>
    Action? OnUpdate { get; }

    /// <summary>Called by the hub when the application pauses.</summary>
    Action? OnPause { get; }

    /// <summary>Called by the hub when the application resumes.</summary>
    Action? OnContinue { get; }

    /// <summary>Sets the activation flag.</summary>
    void Active();

    /// <summary>Clears the activation flag.</summary>
    void EnActive();
}
