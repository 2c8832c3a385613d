using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zylo;

/// <summary>An observable 64-bit whole number: every value set is told to the listeners, in the order they were bound.</summary>
/// <remarks>Arithmetic operators change the left operand in place (and notify) and return it; equality as an object is identity.</remarks>
public class Clong
{
    private long value;

    /// <summary>The listeners, told every value that is set; adding or removing here does not notify.</summary>
    public event Action<long>? setValue_Evnt;

    /// <summary>Makes a number with no listeners.</summary>
    public Clong(long _value) { value = _value; }

    /// <summary>Makes a number whose listener list is exactly the given listener.</summary>
    public Clong(long _value, Action<long>? action)
    {
        value = _value;
        setValue_Evnt = action;
    }

    /// <summary>Copies the other number's value and its current listener list.</summary>
    public Clong(Clong _value)
    {
        ArgumentNullException.ThrowIfNull(_value);
        value = _value.value;
        setValue_Evnt = _value.setValue_Evnt;
    }

    /// <summary>The current value.</summary>
    public long Value => value;

    /// <summary>Stores the value and tells every listener, also when it did not change.</summary>
    public void SetPropert(long _value)
    {
        value = _value;
        setValue_Evnt?.Invoke(value);
    }

    /// <summary>Stores the other number's value and tells every listener.</summary>
    public void SetPropert(Clong _value)
    {
        ArgumentNullException.ThrowIfNull(_value);
        SetPropert(_value.value);
    }

    /// <summary>Appends the listener, then tells every listener (not only the new one) the current value.</summary>
    public void Bind(Action<long> action)
    {
        setValue_Evnt += action;
        setValue_Evnt?.Invoke(value);
    }

    public static Clong operator +(Clong a, Clong b) { a.SetPropert(a.value + b.value); return a; }
    public static Clong operator +(Clong a, long b) { a.SetPropert(a.value + b); return a; }
    public static Clong operator -(Clong a, Clong b) { a.SetPropert(a.value - b.value); return a; }
    public static Clong operator -(Clong a, long b) { a.SetPropert(a.value - b); return a; }
    public static Clong operator *(Clong a, Clong b) { a.SetPropert(a.value * b.value); return a; }
    public static Clong operator *(Clong a, long b) { a.SetPropert(a.value * b); return a; }
    public static Clong operator /(Clong a, long b) { a.SetPropert(a.value / b); return a; }
    public static Clong operator ++(Clong a) { a.SetPropert(a.value + 1); return a; }
    public static Clong operator --(Clong a) { a.SetPropert(a.value - 1); return a; }

    public static bool operator >(Clong a, Clong b) => a.value > b.value;
    public static bool operator <(Clong a, Clong b) => a.value < b.value;
    public static bool operator >(Clong a, long b) => a.value > b;
    public static bool operator <(Clong a, long b) => a.value < b;
    public static bool operator >(long a, Clong b) => a > b.value;
    public static bool operator <(long a, Clong b) => a < b.value;

    public static bool operator ==(Clong? a, Clong? b) => a is null || b is null ? ReferenceEquals(a, b) : a.value == b.value;
    public static bool operator !=(Clong? a, Clong? b) => !(a == b);
    public static bool operator ==(Clong? a, long b) => a is not null && a.value == b;
    public static bool operator !=(Clong? a, long b) => !(a == b);
    public static bool operator ==(long a, Clong? b) => b is not null && a == b.value;
    public static bool operator !=(long a, Clong? b) => !(a == b);

    /// <summary>Identity: two numbers holding the same value are == but not Equals.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>Identity hash.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>The value's plain decimal text (invariant culture).</summary>
    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);
}
