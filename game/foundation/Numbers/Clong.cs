namespace Zylo;

/// <summary>An observable 64-bit whole number: every value set is told to the listeners, in the order they were bound.</summary>
public class Clong : ObservableNumber<long, Clong>
{
    /// <summary>Makes a number with no listeners.</summary>
    public Clong(long _value) : base(_value) { }

    /// <summary>Makes a number whose listener list is exactly the given listener.</summary>
    public Clong(long _value, Action<long>? action) : base(_value, action) { }

    /// <summary>Copies the other number's value and its current listener list.</summary>
    public Clong(Clong _value) : base(_value) { }

    public static Clong operator ++(Clong a) => a.Increment();
    public static Clong operator --(Clong a) => a.Decrement();
}
