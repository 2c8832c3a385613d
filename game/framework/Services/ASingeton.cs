namespace Zylo;

/// <summary>
/// Base of every service. A service is made on the first read of <see cref="Singeton{T}.Dock"/>,
/// registered with <see cref="SingetonHub"/>, which calls <see cref="OnInit"/> once and then queues the
/// callbacks that are set at that moment. The hub never looks at <see cref="IsActive"/>.
/// </summary>
public abstract class ASingeton : AObject, ISingeton, IInit
{
    /// <summary>Short name of the service's class.</summary>
    public string Name { get; }

    /// <summary>The service's class.</summary>
    public Type Type { get; }

    /// <summary>The service's own activation flag; false when made.</summary>
    public bool IsActive;

    bool ISingeton.IsActive => IsActive;

    /// <summary>Takes the service's own class.</summary>
    protected ASingeton(Type type)
    {
        Type = type;
        Name = type.Name;
    }

    /// <summary>Before-update callback; only the one set by the end of <see cref="OnInit"/> is queued.</summary>
    public virtual Action? OnBeforeUpdate { get; set; }

    /// <summary>Per-frame callback; only the one set by the end of <see cref="OnInit"/> is queued.</summary>
    public virtual Action? OnUpdate { get; set; }

    /// <summary>Pause callback.</summary>
    public virtual Action? OnPause { get; set; }

    /// <summary>Continue callback.</summary>
    public virtual Action? OnContinue { get; set; }

    /// <summary>Quit callback, read at quit time.</summary>
    public virtual Action? OnQuit { get; set; }

    /// <summary>Sets <see cref="IsActive"/>.</summary>
    public virtual void Active() => IsActive = true;

    /// <summary>Clears <see cref="IsActive"/>.</summary>
    public virtual void EnActive() => IsActive = false;

    /// <summary>Called once by the hub when the service registers.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary>Called when the hub's scene object is destroyed.</summary>
    public virtual void OnDestroy()
    {
    }
}
