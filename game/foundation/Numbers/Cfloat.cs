namespace Zylo;

/// <summary>An observable float number: every value set is told to the listeners, in the order they were bound.</summary>
public class Cfloat : ObservableNumber<float, Cfloat>
{
    /// <summary>Makes a number with no listeners.</summary>
    public Cfloat(float _value) : base(_value) { }

    /// <summary>Makes a number whose listener list is exactly the given listener.</summary>
    public Cfloat(float _value, Action<float>? action) : base(_value, action) { }

    /// <summary>Copies the other number's value and its current listener list.</summary>
    public Cfloat(Cfloat _value) : base(_value) { }

    public static Cfloat operator ++(Cfloat a) => a.Increment();
    public static Cfloat operator --(Cfloat a) => a.Decrement();
}
