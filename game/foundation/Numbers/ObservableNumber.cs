using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zylo;

/// <summary>The one body of the observable numbers: every value set is told to the listeners, in the order they were bound.</summary>
/// <remarks>Arithmetic operators change the left operand in place (and notify) and return it; equality as an object is identity.</remarks>
public abstract class ObservableNumber<T, TSelf>
    where T : struct, INumber<T>
    where TSelf : ObservableNumber<T, TSelf>
{
    private T value;

    /// <summary>The listeners, told every value that is set; adding or removing here does not notify.</summary>
    public event Action<T>? setValue_Evnt;

    /// <summary>Makes a number with no listeners.</summary>
    protected ObservableNumber(T _value) { value = _value; }

    /// <summary>Makes a number whose listener list is exactly the given listener.</summary>
    protected ObservableNumber(T _value, Action<T>? action)
    {
        value = _value;
        setValue_Evnt = action;
    }

    /// <summary>Copies the other number's value and its current listener list.</summary>
    protected ObservableNumber(TSelf _value)
    {
        ArgumentNullException.ThrowIfNull(_value);
        value = _value.value;
        setValue_Evnt = ((ObservableNumber<T, TSelf>)_value).setValue_Evnt;
    }

    /// <summary>The current value.</summary>
    public T Value => value;

    /// <summary>Stores the value and tells every listener, also when it did not change.</summary>
    public void SetPropert(T _value)
    {
        value = _value;
        setValue_Evnt?.Invoke(value);
    }

    /// <summary>Stores the other number's value and tells every listener.</summary>
    public void SetPropert(TSelf _value)
    {
        ArgumentNullException.ThrowIfNull(_value);
        SetPropert(_value.value);
    }

    /// <summary>Appends the listener, then tells every listener (not only the new one) the current value.</summary>
    public void Bind(Action<T> action)
    {
        setValue_Evnt += action;
        setValue_Evnt?.Invoke(value);
    }

    /// <summary>Removes the most recently added occurrence of an equal listener; no notification.</summary>
    private protected void RemoveListener(Action<T> action) => setValue_Evnt -= action;

    /// <summary>Removes every listener; no notification.</summary>
    private protected void RemoveListeners() => setValue_Evnt = null;

    /// <summary>Stores the value and returns this number, for the operators.</summary>
    private protected TSelf Set(T v)
    {
        SetPropert(v);
        return (TSelf)this;
    }

    public static TSelf operator +(ObservableNumber<T, TSelf> a, ObservableNumber<T, TSelf> b) => a.Set(a.value + b.value);
    public static TSelf operator +(ObservableNumber<T, TSelf> a, T b) => a.Set(a.value + b);
    public static TSelf operator -(ObservableNumber<T, TSelf> a, ObservableNumber<T, TSelf> b) => a.Set(a.value - b.value);
    public static TSelf operator -(ObservableNumber<T, TSelf> a, T b) => a.Set(a.value - b);
    public static TSelf operator *(ObservableNumber<T, TSelf> a, ObservableNumber<T, TSelf> b) => a.Set(a.value * b.value);
    public static TSelf operator *(ObservableNumber<T, TSelf> a, T b) => a.Set(a.value * b);
    public static TSelf operator /(ObservableNumber<T, TSelf> a, T b) => a.Set(a.value / b);

    /// <summary>Adds one in place (the numbers' ++).</summary>
    private protected TSelf Increment() => Set(value + T.One);

    /// <summary>Takes one away in place (the numbers' --).</summary>
    private protected TSelf Decrement() => Set(value - T.One);

    public static bool operator >(ObservableNumber<T, TSelf> a, ObservableNumber<T, TSelf> b) => a.value > b.value;
    public static bool operator <(ObservableNumber<T, TSelf> a, ObservableNumber<T, TSelf> b) => a.value < b.value;
    public static bool operator >(ObservableNumber<T, TSelf> a, T b) => a.value > b;
    public static bool operator <(ObservableNumber<T, TSelf> a, T b) => a.value < b;
    public static bool operator >(T a, ObservableNumber<T, TSelf> b) => a > b.value;
    public static bool operator <(T a, ObservableNumber<T, TSelf> b) => a < b.value;

    public static bool operator ==(ObservableNumber<T, TSelf>? a, ObservableNumber<T, TSelf>? b) =>
        a is null || b is null ? ReferenceEquals(a, b) : a.value == b.value;
    public static bool operator !=(ObservableNumber<T, TSelf>? a, ObservableNumber<T, TSelf>? b) => !(a == b);
    public static bool operator ==(ObservableNumber<T, TSelf>? a, T b) => a is not null && a.value == b;
    public static bool operator !=(ObservableNumber<T, TSelf>? a, T b) => !(a == b);
    public static bool operator ==(T a, ObservableNumber<T, TSelf>? b) => b is not null && a == b.value;
    public static bool operator !=(T a, ObservableNumber<T, TSelf>? b) => !(a == b);

    /// <summary>Identity: two numbers holding the same value are == but not Equals.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>Identity hash.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>The value's plain decimal text (invariant culture).</summary>
    public override string ToString() => value.ToString(null, CultureInfo.InvariantCulture);
}
