namespace Zylo;

/// <summary>A value with a change event.</summary>
public class CGameObject<T>
{
    private T value;

    /// <summary>Raised with the value on every set and bind.</summary>
    public event Action<T>? setValue_Evnt;

    /// <summary>Holds the value.</summary>
    public CGameObject(T value) => this.value = value;

    /// <summary>Holds the value with one listener.</summary>
    public CGameObject(T value, Action<T> action) : this(value) => setValue_Evnt = action;

    /// <summary>Copies another holder's value and listeners.</summary>
    public CGameObject(CGameObject<T> other) : this(other.value) => setValue_Evnt = other.setValue_Evnt;

    /// <summary>The current value.</summary>
    public T Value => value;

    /// <summary>Adds a listener and raises the event with the current value.</summary>
    public void Bind(Action<T> action)
    {
        setValue_Evnt += action;
        setValue_Evnt?.Invoke(value);
    }

    /// <summary>Stores the value and raises the event, also when it did not change.</summary>
    public void SetPropert(T v)
    {
        value = v;
        setValue_Evnt?.Invoke(v);
    }

    /// <summary>Stores the other holder's value and raises the event.</summary>
    public void SetPropert(CGameObject<T> other) => SetPropert(other.value);
}
