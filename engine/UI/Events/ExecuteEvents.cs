namespace Belvora.Engine.UI;

/// <summary>Sends UI events to the handler components of objects and finds the nearest handler up the hierarchy.</summary>
public static class ExecuteEvents
{
    [ThreadStatic] private static List<IEventSystemHandler>? _handlers;

    /// <summary>Calls of each handler kind, for <see cref="Execute{T, TData}"/>.</summary>
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);

    /// <summary>Calls every live handler of type T on the object; false when it has none.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler where TData : BaseEventData
    {
        if (!EngineObject.IsAlive(target)) return false;
        var list = _handlers ??= new List<IEventSystemHandler>();
        list.Clear();
        target.GetComponents(list);
        var any = false;
        // Copy out first: a handler may add or remove components.
        var count = list.Count;
        Span<int> picked = count <= 16 ? stackalloc int[count] : new int[count];
        var n = 0;
        for (var i = 0; i < count; i++)
            if (list[i] is T && IsLive(list[i])) picked[n++] = i;
        if (n == 0) return false;
        var handlers = System.Buffers.ArrayPool<T>.Shared.Rent(n);
        for (var i = 0; i < n; i++) handlers[i] = (T)list[picked[i]];
        for (var i = 0; i < n; i++)
        {
            any = true;
            try { call(handlers[i], data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on {target.Name}"); }
        }
        Array.Clear(handlers, 0, n);
        System.Buffers.ArrayPool<T>.Shared.Return(handlers);
        return any;
    }

    /// <summary>Whether the object has a live handler of type T.</summary>
    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var list = _handlers ??= new List<IEventSystemHandler>();
        list.Clear();
        go.GetComponents(list);
        foreach (var h in list)
            if (h is T && IsLive(h)) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with a live handler of type T, skipping
    /// objects under a non-interactable canvas group; null when none.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy) continue;
            if (CanHandle<T>(go)) return CanvasGroup.AllowsInteraction(go) ? go : null;
        }
        return null;
    }

    /// <summary>Sends to the nearest handler at or above <paramref name="root"/>; returns it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? root, TData data, Action<T, TData> call) where T : class, IEventSystemHandler where TData : BaseEventData
    {
        var target = GetEventHandler<T>(root);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    private static bool IsLive(IEventSystemHandler h) => h is not Behaviour b || b.IsActiveAndEnabled;
}
