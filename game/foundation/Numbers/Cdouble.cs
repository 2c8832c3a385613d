namespace Zylo;

/// <summary>An observable double number: every value set is told to the listeners, in the order they were bound.</summary>
public class Cdouble : ObservableNumber<double, Cdouble>
{
    /// <summary>Makes a number with no listeners.</summary>
    public Cdouble(double _value) : base(_value) { }

    /// <summary>Makes a number whose listener list is exactly the given listener.</summary>
    public Cdouble(double _value, Action<double>? action) : base(_value, action) { }

    /// <summary>Copies the other number's value and its current listener list.</summary>
    public Cdouble(Cdouble _value) : base(_value) { }

    public static Cdouble operator ++(Cdouble a) => a.Increment();
    public static Cdouble operator --(Cdouble a) => a.Decrement();
}
