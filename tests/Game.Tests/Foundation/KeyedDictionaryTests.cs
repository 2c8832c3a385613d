/*
 * Covers the two-way map and the dictionaries with two and three levels of keys. FreshRuntime
 * supplies the captured log lines that show when a clashing add was refused. The nested
 * dictionaries share one pattern: adding makes missing levels, removing an entry leaves its
 * emptied level in place, and Count counts top-level keys. Several tests hold on to an inner map
 * to see whether clearing empties it or merely drops it.
 */
using Zylo;

namespace Game.Tests.Foundation;

public class KeyedDictionaryTests : FreshRuntime
{
    /// <summary>
    /// Has no equality of its own, so a lookup by value works by reference.
    /// </summary>
    private sealed class Item(string name)
    {
        public override string ToString() => name;
    }

    private static readonly Item A = new("A"), B = new("B"), C = new("C");

    [Fact]
    public void DoubleMapRefusesAPairWhoseKeyOrValueIsTaken()
    {
        var map = new DoubleMap<int, Item>();
        map.Add(1, A);
        // The three adds from here are refused without an exception: key 1 is taken, A is already
        // mapped, and null is not accepted as a value.
        map.Add(1, B);
        map.Add(2, A);
        map.Add(3, null!);
        Assert.Same(A, map.GetValueByKey(1));
        Assert.False(map.ContainsValue(B));
        Assert.Null(map.GetValueByKey(2));
        Assert.Equal(1, map.Count);
        // A miss answers the default key, 0, which can't be told from a real key 0; ContainsValue
        // settles it.
        Assert.Equal(0, map.GetKeyByValue(B));
    }

    /// <summary>
    /// Both halves have to belong together: key 1 and value B are each present, but not as a pair,
    /// so the second row is false.
    /// </summary>
    [Theory]
    [InlineData(1, "A", true)]
    [InlineData(1, "B", false)]
    [InlineData(2, "B", true)]
    [InlineData(3, "A", false)]
    public void DoubleMapContainsTestsThePair(int key, string value, bool expected)
    {
        var map = new DoubleMap<int, Item>();
        map.Add(1, A);
        map.Add(2, B);
        Assert.Equal(expected, map.Contains(key, value == "A" ? A : B));
    }

    [Fact]
    public void DoubleMapRemovesBothSides()
    {
        var map = new DoubleMap<int, Item>();
        map.Add(1, A);
        map.Add(2, B);
        map.RemoveByValue(A);
        map.RemoveByKey(2);
        // Removing an absent key must pass quietly and leave the rest alone.
        map.RemoveByKey(7);
        Assert.False(map.ContainsKey(1));
        Assert.False(map.ContainsValue(B));
        Assert.Equal(0, map.Count);
        map.ForEach(null);
    }

    [Fact]
    public void TrippleDictionaryKeepsTheFirstValueAndLogsEachClash()
    {
        var d = new TrippleDictionary<int, int, Item>();
        d.TryAdd(1, 5, A);
        d.TryAdd(1, 5, B);
        Assert.True(d.TryGetByTKey(1, 5, out var v));
        Assert.Same(A, v);
        // The refused add shows only in the log, so this exact text is part of what is tested.
        Assert.Single(Lines, l => l.Text == "无法添加");
    }

    [Fact]
    public void TrippleDictionaryMissingKeysAndEmptiedMainKeys()
    {
        var d = new TrippleDictionary<int, int, Item>();
        d.TryAdd(1, 5, A);
        d.TryRemove(1, 5);
        // Removing the last subkey leaves the main key with an empty inner map, so Count stays 1.
        Assert.Equal(1, d.Count);
        Assert.True(d.TryGetByK(1, out var inner));
        Assert.Empty(inner!);
        Assert.False(d.TryGetByTKey(1, 5, out _));
        Assert.False(d.TryGetByTKey(9, 5, out var missing));
        Assert.Null(missing);
        Assert.Throws<KeyNotFoundException>(() => d[9]);
        // The failed lookups of key 9 must not have created an entry for it.
        Assert.Equal(1, d.Count);
    }

    [Fact]
    public void TrippleDictionaryClearsLowerMapsFirst()
    {
        var d = new TrippleDictionary<int, int, Item>();
        d.TryAdd(1, 5, A);
        d.TryAdd(2, 6, B);
        // A live inner map, not a snapshot: it shows the effect of later clears.
        var earlier = d[1];
        d.ClearSubKey();
        Assert.Equal(2, d.Count);
        Assert.Empty(earlier);
        // Refills key 1, so the last assertion checks that Clear empties the lower maps as well as
        // dropping the main keys.
        d.TryAdd(1, 5, A);
        d.Clear();
        Assert.Equal(0, d.Count);
        Assert.Empty(earlier);
    }

    [Fact]
    public void TrippleDictionaryWalks()
    {
        var d = new TrippleDictionary<int, int, Item>();
        for (int k = 0; k < 3; k++) { d.TryAdd(k, 1, A); d.TryAdd(k, 2, B); }
        int calls = 0;
        // Returning true stops the walk, so only one of the six entries is visited.
        d.ForeachValueBreak((_, _, _) => { calls++; return true; });
        Assert.Equal(1, calls);
        var seen = new List<string>();
        d.ForeachSubkey(1, (k, s, v) => seen.Add($"{k}{s}{v}"));
        d.ForeachSubkey(9, (k, s, v) => seen.Add("absent"));
        Assert.Equal(new[] { "11A", "12B" }, seen.OrderBy(x => x));
        // Changing the dictionary from inside a walk throws for removal and for adding alike.
        // Callers have to collect the keys first and change it afterwards.
        Assert.Throws<InvalidOperationException>(() => d.ForeachValue((k, s, _) => d.TryRemove(k, s)));
        Assert.Throws<InvalidOperationException>(() => d.ForeachKey((k, _) => d.TryAdd(k + 10, 1, C)));
    }

    [Fact]
    public void FourDictionaryKeepsTheFirstValueAndMakesMissingLevels()
    {
        var d = new FourDictionary<string, Type, int, Item>();
        d.TryAdd("init", typeof(int), 1, A);
        d.TryAdd("init", typeof(int), 1, B);
        d.TryAdd("awake", typeof(string), 2, C);
        Assert.True(d.TryGetValue("init", typeof(int), 1, out var v));
        Assert.Same(A, v);
        Assert.True(d.TryGetByTKey1("awake", typeof(string), out var level2));
        Assert.Single(level2!);
        Assert.Single(Lines, l => l.Text == "添加失败");
        // "init" exists but has no string level, so a miss at a middle level must also give false
        // and null.
        Assert.False(d.TryGetValue("init", typeof(string), 1, out var missing));
        Assert.Null(missing);
        Assert.Throws<KeyNotFoundException>(() => d["update"]);
    }

    [Fact]
    public void FourDictionaryClearsKeepTheLevelsTheyPromise()
    {
        var d = new FourDictionary<int, int, int, Item>();
        d.TryAdd(1, 2, 3, A);
        d.TryAdd(4, 5, 6, B);
        // Empties the innermost maps and keeps both upper levels. ClaarTKey1 below goes one level
        // higher and keeps only the top keys, and Clear drops those too.
        d.ClaarTKey2();
        Assert.True(d.TryGetByTKey1(1, 2, out var l2));
        Assert.Empty(l2!);
        Assert.False(d.TryGetValue(1, 2, 3, out _));

        d.TryAdd(1, 2, 3, A);
        d.ClaarTKey1();
        Assert.True(d.TryGetByK(1, out var l1));
        Assert.Empty(l1!);
        Assert.False(d.TryGetByTKey1(1, 2, out _));
        Assert.Equal(2, d.Count);

        d.TryAdd(1, 2, 3, A);
        d.TryGetByK(1, out var before);
        d.Clear();
        Assert.Equal(0, d.Count);
        Assert.Empty(before!);
    }

    [Fact]
    public void FourDictionaryRemovesLevelByLevel()
    {
        var d = new FourDictionary<int, int, int, Item>();
        d.TryAdd(1, 2, 3, A);
        d.TryAdd(1, 7, 3, B);
        d.TryRemove(1, 2, 3);
        Assert.True(d.TryGetByTKey1(1, 2, out var emptied));
        // The emptied level has to be removed by a separate call with two keys, which must leave
        // its sibling 7 untouched.
        Assert.Empty(emptied!);
        d.TryRemove(1, 2);
        Assert.False(d.TryGetByTKey1(1, 2, out _));
        Assert.True(d.TryGetValue(1, 7, 3, out _));
        d.TryRemove(1);
        Assert.Equal(0, d.Count);
    }
}
