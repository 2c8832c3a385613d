namespace Zylo;

/// <summary>First-in-first-out store of emptied lists that the multi-maps hand to new keys; holds at most 101.</summary>
internal sealed class SpareLists<K>
{
    private const int TakeWhileAtMost = 100;
    private readonly Queue<List<K>> lists = new();

    public int Count => lists.Count;

    public List<K> Fetch()
    {
        if (lists.Count == 0) return new List<K>();
        var list = lists.Dequeue();
        list.Clear();
        return list;
    }

    public void Recycle(List<K> list)
    {
        if (lists.Count > TakeWhileAtMost) return;
        list.Clear();
        lists.Enqueue(list);
    }
}
