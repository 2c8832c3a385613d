namespace Zylo;

/// <summary>Handles the Create event (once, when first made).</summary>
public interface ICreate : IObject { void OnCreate(); }

/// <summary>Handles the Awake event (each take from the pool).</summary>
public interface IAwake : IObject { void OnAwake(); }

/// <summary>Handles the per-frame Update event.</summary>
public interface IUpdate : IObject { void OnUpdate(); }

/// <summary>Handles the Dormancy event (each recycle).</summary>
public interface IDormancy : IObject { void OnDormancy(); }

/// <summary>Handles application pause.</summary>
public interface IAppPause : IObject { void OnAppPause(); }

/// <summary>Handles application resume.</summary>
public interface IAppContinue : IObject { void OnAppContinue(); }

/// <summary>Marks an entity that a hub keeps.</summary>
public interface IHubPort : IPoolObject { }

/// <summary>A village or hall object that can be shown and hidden.</summary>
public interface IViligeObject
{
    /// <summary>Shows the object.</summary>
    void Show();

    /// <summary>Hides the object.</summary>
    void Hide();
}
