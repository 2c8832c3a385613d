namespace Zylo;

/// <summary>An observable whole number: every value set is told to the listeners, in the order they were bound.</summary>
public class Cint : ObservableNumber<int, Cint>
{
    /// <summary>Makes a number with no listeners.</summary>
    public Cint(int _value) : base(_value) { }

    /// <summary>Makes a number whose listener list is exactly the given listener.</summary>
    public Cint(int _value, Action<int>? action) : base(_value, action) { }

    /// <summary>Copies the other number's value and its current listener list.</summary>
    public Cint(Cint _value) : base(_value) { }

    /// <summary>Removes the most recently added occurrence of an equal listener; no notification.</summary>
    public void DeBind(Action<int> action) => RemoveListener(action);

    /// <summary>Removes every listener; no notification.</summary>
    public void ClearBind() => RemoveListeners();

    public static Cint operator ++(Cint a) => a.Increment();
    public static Cint operator --(Cint a) => a.Decrement();
}
