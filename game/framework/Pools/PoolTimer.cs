namespace Zylo;

/// <summary>A reusable, cancellable timer handle of the pools' delayed recycles.</summary>
internal sealed class PoolTimer
{
    private readonly Tickra.Handle handle = new();

    internal void Start(float seconds, Action callback) => Tickra.In(seconds, () => callback(), handle);

    internal void Cancel() => handle.Cancel();
}
