namespace Zylo;

/// <summary>Helpers on any two variables.</summary>
public static class ObjectHelper
{
    /// <summary>Exchanges the contents of two variables (double-buffered queues trade places without copying).</summary>
    public static void Swap<T>(ref T t1, ref T t2) => (t1, t2) = (t2, t1);
}
