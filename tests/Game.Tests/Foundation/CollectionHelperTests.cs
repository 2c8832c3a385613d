/*
 * Checks the dictionary, array and swap helpers on small in-memory data, without an engine
 * runtime, so no state passes from one test to another. Array tests use Keyed records, whose names
 * tell apart elements with equal sort keys. The tests pin the less obvious outcomes: which
 * duplicate wins, what a missing or null source gives, and whether a result is a new object or the
 * same reference.
 */
using System.Collections;
using Zylo;

namespace Game.Tests.Foundation;

public class CollectionHelperTests
{
    private sealed record Keyed(string Name, int Key);

    [Fact]
    public void TryAddKeepsAndAddOrReplaceOverwrites()
    {
        var d = new Dictionary<string, int> { ["a"] = 1 };
        // Called in static form because Dictionary has its own instance TryAdd, which would be
        // chosen over an extension method.
        Assert.False(DictionaryExtension.TryAdd(d, "a", 2));
        Assert.Equal(1, d["a"]);
        Assert.Same(d, d.AddOrReplace("a", 3));
        Assert.Equal(3, d["a"]);
    }

    [Fact]
    public void FirstAndSecondAnswerTheDefaultPairWhenThereIsNone()
    {
        var one = new Dictionary<string, int> { ["a"] = 1 };
        Assert.Equal(new KeyValuePair<string, int>("a", 1), one.First());
        Assert.Equal(default, one.Second());
        // The cast gives null a static type, so overload resolution can find the helper. A null
        // dictionary must answer the default pair instead of throwing.
        Assert.Equal(default, ((Dictionary<string, int>?)null).First());
        Assert.Equal(default, ((Dictionary<string, int>?)null).Second());
    }

    [Fact]
    public void FindPassesTheConditionsOwnErrorOn()
    {
        var d = new Dictionary<string, int> { ["a"] = 1 };
        // No value exceeds 5, so the result is the default int, which looks the same as a stored
        // 0.
        Assert.Equal(0, d.Find(v => v > 5));
        var e = Assert.Throws<FormatException>(() => d.Find(_ => throw new FormatException("bad condition")));
        Assert.Equal("bad condition", e.Message);
    }

    /// <summary>
    /// Trace of the first row: X1 and X2 share key 2, and swapping X1 with Y (key 1) gives Y X2 X1.
    /// A stable sort would give Y X1 X2. The last two rows have distinct keys and check plain
    /// ordering.
    /// </summary>
    public static TheoryData<string, int[], string> Sorts => new()
    {
        { "asc", new[] { 2, 2, 1 }, "Y X2 X1" },
        { "desc", new[] { 1, 1, 2 }, "Y X2 X1" },
        { "asc", new[] { 3, 1, 2 }, "X2 Y X1" },
        { "desc", new[] { 3, 1, 2 }, "X1 Y X2" },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void ExchangeSortsAreNotStable(string direction, int[] keys, string expected)
    {
        var items = new[] { new Keyed("X1", keys[0]), new Keyed("X2", keys[1]), new Keyed("Y", keys[2]) };
        if (direction == "asc") ArrayHelper.OrderBy(items, i => i.Key);
        else ArrayHelper.OrderByDescending(items, i => i.Key);
        Assert.Equal(expected, string.Join(" ", items.Select(i => i.Name)));
    }

    [Fact]
    public void SortsLeaveShortArraysAlone()
    {
        var empty = Array.Empty<int>();
        var one = new[] { 7 };
        ArrayHelper.OrderBy(empty, i => i);
        ArrayHelper.OrderByDescending(one, i => i);
        Assert.Equal(new[] { 7 }, one);
    }

    [Fact]
    public void MaxAndMinKeepTheEarliestOfEqualKeys()
    {
        var items = new[] { new Keyed("a", 3), new Keyed("b", 5), new Keyed("c", 5) };
        Assert.Equal("b", ArrayHelper.GetMax(items, i => i.Key).Name);
        var ones = new[] { new Keyed("a", 1), new Keyed("b", 1) };
        Assert.Equal("a", ArrayHelper.GetMin(ones, i => i.Key).Name);
        // An empty array has no element to return, and callers get the index error instead of a
        // default.
        Assert.Throws<IndexOutOfRangeException>(() => ArrayHelper.GetMax(Array.Empty<Keyed>(), i => i.Key));
    }

    [Fact]
    public void FindAllAndSelectGiveNewArrays()
    {
        Assert.Empty(ArrayHelper.FindAll(new[] { 1, 2 }, i => i > 5));
        Assert.Empty(ArrayHelper.Select(Array.Empty<int>(), i => i.ToString()));
        Assert.Equal(new[] { "1", "2" }, ArrayHelper.Select(new[] { 1, 2 }, i => i.ToString()));
    }

    [Theory]
    [InlineData(new object[] { "a", "b", "c" }, "a\r\nb\r\nc")]
    [InlineData(new object[] { "a" }, "a")]
    [InlineData(new object[] { 1.5, 2 }, "1.5\r\n2")]
    [InlineData(new object[0], "")]
    public void ToTextJoinsWithLineBreaks(object[] items, string expected)
        => Assert.Equal(expected, ArrayHelper.ToText(new ArrayList(items)));

    [Fact]
    public void SwapExchangesTheQueuesNotTheirContents()
    {
        var a = new Queue<int>(new[] { 1 });
        var b = new Queue<int>(new[] { 2, 3 });
        // Keeps the references from before the swap, so Assert.Same can prove that the variables
        // changed places and no items were copied.
        var (oldA, oldB) = (a, b);
        ObjectHelper.Swap(ref a, ref b);
        Assert.Same(oldB, a);
        Assert.Same(oldA, b);
        Assert.Equal(new[] { 2, 3 }, a);
    }
}
