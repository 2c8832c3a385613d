/*
 * Tests the maps that hold a list of values per key, and a dictionary that remembers arrival
 * order. The multimaps keep the lists of removed keys in a spare queue and hand them out again for
 * new keys, so a list obtained earlier may be emptied and reused. The tests follow this by
 * reference, comparing list objects and not only their contents. They also fix how the sorted and
 * unordered variants differ.
 */
using Zylo;

namespace Game.Tests.Foundation;

public class MultiMapTests
{
    [Fact]
    public void DuplicateValuesLeaveOneAtATime()
    {
        var map = new UnOrderMultiMap<string, int>();
        map.Add("t", 1);
        map.Add("t", 1);
        Assert.Equal(new[] { 1, 1 }, map["t"]);
        Assert.True(map.Remove("t", 1));
        Assert.True(map.ContainsKey("t"));
        // Taking the last value also drops the key, which is why the next removal reports false.
        Assert.True(map.Remove("t", 1));
        Assert.False(map.ContainsKey("t"));
        Assert.False(map.Remove("t", 1));
    }

    [Fact]
    public void AbsentKeysAnswerWithoutErrors()
    {
        var map = new MultiMap<int, string>();
        // For an absent key GetAll gives an empty collection, while the indexer gives null and
        // needs a null check.
        Assert.Empty(map.GetAll(4));
        Assert.Null(map[4]);
        Assert.Null(map.GetOne(4));
        Assert.False(map.Contains(4, "x"));
        Assert.False(map.Remove(4));
        Assert.Equal(default, new UnOrderMultiMap<string, int>().First());
    }

    [Fact]
    public void SortedMultiMapWalksKeysInOrder()
    {
        var map = new MultiMap<int, string>();
        foreach (var k in new[] { 5, 1, 3 }) map.Add(k, $"v{k}");
        Assert.Equal(new[] { 1, 3, 5 }, map.GetDictionary().Keys);
        Assert.Equal("v3", map.GetOne(3));
    }

    [Fact]
    public void SpareQueueHoldsAtMost101ListsAndHandsThemOutFirstInFirstOut()
    {
        var map = new MultiMap<int, int>();
        var lists = new List<List<int>>();
        for (int k = 0; k < 150; k++) { map.Add(k, k); lists.Add(map[k]!); }
        for (int k = 0; k < 150; k++) map.Remove(k);
        // Of 150 released lists the queue keeps 101, those of keys 0 to 100; the other 49 are not
        // kept.
        Assert.Equal(101, map.SpareListCount);

        // One add more than there are spares: keys 1000 to 1100 take the old lists in order of
        // release, and key 1101 needs a new one.
        for (int k = 0; k < 102; k++) map.Add(1000 + k, k);
        for (int k = 0; k < 101; k++)
        {
            Assert.Same(lists[k], map[1000 + k]);
            // A reused list must hold only the new value, with nothing left from its former key.
            Assert.Equal(new[] { k }, map[1000 + k]);
        }
        Assert.DoesNotContain(lists, l => ReferenceEquals(l, map[1101]));
    }

    [Fact]
    public void ClearRecyclesOnlyInTheUnorderedMap()
    {
        var unordered = new UnOrderMultiMap<int, int>();
        var sorted = new MultiMap<int, int>();
        for (int k = 0; k < 30; k++) { unordered.Add(k, k); sorted.Add(k, k); }
        unordered.Clear();
        sorted.Clear();
        Assert.Equal(30, unordered.SpareListCount);
        Assert.Equal(0, unordered.Count);
        Assert.Equal(0, sorted.SpareListCount);
        Assert.Equal(0, sorted.Count);
    }

    [Fact]
    public void ListHandedOutBeforeRemoveIsEmptiedWhenRecycled()
    {
        var map = new UnOrderMultiMap<Type, Type>();
        map.Add(typeof(int), typeof(string));
        // The map's own list, so removing the key empties it for whoever still holds it. Copy the
        // values first if they are needed later.
        var live = map[typeof(int)]!;
        map.Remove(typeof(int));
        Assert.Empty(live);
    }

    [Fact]
    public void QueueDictionaryKeepsArrivalOrder()
    {
        var q = new QueueDictionary<string, int>();
        q.Enqueue("a", 1);
        q.Enqueue("b", 2);
        q.Enqueue("c", 3);
        q.Remove("b");
        Assert.Equal("a", q.FirstKey);
        Assert.Equal(2, q.Count);
        q.Dequeue();
        Assert.Equal("c", q.FirstKey);
        Assert.Equal(3, q.FirstValue);
        q.Dequeue();
        // The queue is already empty here, and a further Dequeue must do nothing.
        q.Dequeue();
        Assert.Equal(0, q.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => q.FirstKey);
        Assert.Throws<KeyNotFoundException>(() => q["a"]);
    }

    [Fact]
    public void QueueDictionaryRefusesAPresentKeyWithoutBreakingTheOrder()
    {
        var q = new QueueDictionary<string, int>();
        q.Enqueue("a", 1);
        q.Enqueue("b", 2);
        Assert.Throws<ArgumentException>(() => q.Enqueue("a", 9));
        Assert.Equal(2, q.Count);
        // If the refused "a" had been left in the order, these two calls would not bring out "b"
        // and then an empty queue.
        q.Dequeue();
        Assert.Equal("b", q.FirstKey);
        q.Dequeue();
        Assert.Equal(0, q.Count);
    }
}
