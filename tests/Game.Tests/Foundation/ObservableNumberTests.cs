/*
 * Tests number wrappers that notify listeners when their value is set. Arithmetic operators change
 * the left operand itself and return it, so an expression such as a + 3 has a lasting effect on a
 * and raises a notification. The tests collect what listeners receive in a list and compare both
 * the values and how often they came. Most cases use Cint; the last test covers the long, float
 * and double versions.
 */
using Zylo;

namespace Game.Tests.Foundation;

public class ObservableNumberTests
{
    [Fact]
    public void SettingAnUnchangedValueStillNotifies()
    {
        var seen = new List<int>();
        var n = new Cint(5, seen.Add);
        n.SetPropert(5);
        Assert.Equal(new[] { 5 }, seen);
    }

    [Fact]
    public void BindTellsEveryListenerTheCurrentValueInOrder()
    {
        var seen = new List<string>();
        var n = new Cint(7);
        n.Bind(v => seen.Add($"first {v}"));
        n.Bind(v => seen.Add($"second {v}"));
        // Each Bind call notifies all listeners bound so far, so the first one hears 7 again when
        // the second is added.
        Assert.Equal(new[] { "first 7", "first 7", "second 7" }, seen);
    }

    [Fact]
    public void ConstructorsDoNotNotifyAndTheCopyTakesTheListeners()
    {
        var seen = new List<int>();
        var a = new Cint(3, seen.Add);
        // The copy takes over value and listeners, but its value is separate: setting b to 9
        // leaves a at 3.
        var b = new Cint(a);
        Assert.Empty(seen);
        b.SetPropert(9);
        Assert.Equal(new[] { 9 }, seen);
        Assert.Equal(3, a.Value);
    }

    [Fact]
    public void DeBindRemovesTheLatestEqualListenerAndClearBindRemovesAll()
    {
        var seen = new List<int>();
        Action<int> listener = seen.Add;
        var n = new Cint(0);
        n.setValue_Evnt += listener;
        n.setValue_Evnt += listener;
        // The listener was added twice and one removal takes away one of them, so setting 1 is
        // seen once.
        n.DeBind(listener);
        n.SetPropert(1);
        n.ClearBind();
        n.SetPropert(2);
        Assert.Equal(new[] { 1 }, seen);
    }

    /// <summary>
    /// Rows ending in C use a Cint holding 3 as the right operand. The division row shows rounding
    /// towards zero: -7 / 2 is -3, not -4.
    /// </summary>
    public static TheoryData<string, int, int> IntArithmetic => new()
    {
        { "+", 4, 7 },
        { "-", 4, 1 },
        { "*", 4, 12 },
        { "/", -7, -3 },
        { "+C", 4, 7 },
        { "-C", 4, 1 },
        { "*C", 4, 12 },
        { "++", 4, 5 },
        { "--", 4, 3 },
    };

    [Theory]
    [MemberData(nameof(IntArithmetic))]
    public void ArithmeticChangesTheLeftOperandInPlaceNotifiesOnceAndReturnsIt(string op, int start, int expected)
    {
        var seen = new List<int>();
        var a = new Cint(start, seen.Add);
        var b = new Cint(3);
        // ++ and -- assign their result back to a, so a second reference is needed to prove that
        // the same object was changed.
        var original = a;
        Cint result = op switch
        {
            "+" => a + 3,
            "-" => a - 3,
            "*" => a * 3,
            "/" => a / 2,
            "+C" => a + b,
            "-C" => a - b,
            "*C" => a * b,
            "++" => ++a,
            "--" => --a,
            _ => throw new ArgumentException(op),
        };
        Assert.Same(original, result);
        Assert.Equal(expected, original.Value);
        Assert.Equal(new[] { expected }, seen);
        Assert.Equal(3, b.Value);
    }

    [Fact]
    public void EqualityComparesValuesWhileEqualsIsIdentity()
    {
        var a = new Cint(3);
        var b = new Cint(3);
        Assert.True(a == b);
        Assert.True(a == 3 && 3 == a);
        // Equals compares references although == compares values, so collections that rely on
        // Equals treat these two as different.
        Assert.False(a.Equals(b));
        Assert.False(a != b);
        Assert.True(new Cint(2) < b && b > 2 && 1 < b);
        Assert.False(a == null);
        Assert.Equal("3", a.ToString());
    }

    [Fact]
    public void FamilyMembersDivideByTheirOwnRule()
    {
        var l = new Clong(-7);
        var f = new Cfloat(-7f);
        var d = new Cdouble(1d);
        var seen = new List<double>();
        d.Bind(seen.Add);
        Assert.Equal(-3L, (l / 2).Value);
        Assert.Equal(-3.5f, (f / 2f).Value);
        Assert.Equal(0.25d, (d / 4d).Value);
        // Bind reports the current 1 at once, and the division then reports 0.25.
        Assert.Equal(new[] { 1d, 0.25d }, seen);
        Assert.Equal("-3.5", f.ToString());
    }
}
