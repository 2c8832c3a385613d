namespace Zylo;

/// <summary>A stack of idle elements handed out and taken back, with optional actions on get and release.</summary>
public sealed class UiEffectObjectPool<T> where T : new()
{
    private readonly Stack<T> m_Stack = new();
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;

    /// <summary>Makes the pool with its actions.</summary>
    public UiEffectObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Elements ever created.</summary>
    public int countAll { get; private set; }

    /// <summary>Elements handed out.</summary>
    public int countActive => countAll - countInactive;

    /// <summary>Idle elements.</summary>
    public int countInactive => m_Stack.Count;

    /// <summary>An idle element, or a new one.</summary>
    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Takes an element back; the element already on top is refused with an error, so it is never handed out twice.</summary>
    public void Release(T element)
    {
        if (m_Stack.Count > 0 && ReferenceEquals(m_Stack.Peek(), element))
        {
            Belvora.Engine.Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}

/// <summary>Shared pools of lists, emptied when they come back.</summary>
public static class UiEffectListPool<T>
{
    private static readonly UiEffectObjectPool<List<T>> s_ListPool = new(null, static l => l.Clear());

    /// <summary>An empty list.</summary>
    public static List<T> Get() => s_ListPool.Get();

    /// <summary>Gives a list back.</summary>
    public static void Release(List<T> toRelease) => s_ListPool.Release(toRelease);
}
