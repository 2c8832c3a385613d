using Belvora.Engine;

namespace Zylo;

public abstract partial class LumoPage
{
    private static Dictionary<string, LumoPage>? m_allPages;
    private static List<LumoPage>? m_currentPageNodes;

    /// <summary>The layout loader: layout path to layout template; installed by <see cref="LumoBind"/>.</summary>
    public static Func<string, GameObject?>? delegateSyncLoadUI;

    static LumoPage() => StaticResets.Add(static () =>
    {
        m_allPages = null;
        m_currentPageNodes = null;
        delegateSyncLoadUI = null;
        ResetFades();
    });

    /// <summary>Every page ever shown, by class name; none before the first show.</summary>
    public static Dictionary<string, LumoPage>? allPages => m_allPages;

    /// <summary>The back stack; the last page is the top.</summary>
    public static List<LumoPage>? currentPageNodes => m_currentPageNodes;

    /// <summary>Shows page T, building and registering it on first use, and returns it.</summary>
    public static T ShowPage<T>() where T : LumoPage, new() => (T)ShowPage(typeof(T).Name, Find<T>(), null, (object?)null, false)!;

    /// <summary>Shows page T with data.</summary>
    public static void ShowPage<T>(object? pageData) where T : LumoPage, new() => ShowPage(typeof(T).Name, Find<T>(), null, pageData, false);

    /// <summary>Requests the asynchronous show of page T; the callback runs once the page is shown.</summary>
    public static void ShowPage<T>(Action? callback) where T : LumoPage, new() => ShowPage<T>(callback, null, true);

    /// <summary>Requests the asynchronous show of page T with data; the callback runs once the page is shown.</summary>
    public static void ShowPage<T>(Action? callback, object? pageData) where T : LumoPage, new() => ShowPage<T>(callback, pageData, true);

    /// <summary>Shows page T, registered or new, synchronously or as an asynchronous request.</summary>
    public static void ShowPage<T>(Action? callback, object? pageData, bool isAsync) where T : LumoPage, new() =>
        ShowPage(typeof(T).Name, Find<T>(), callback, pageData, isAsync);

    /// <summary>Shows the page registered under the name, or registers and shows the given one.</summary>
    public static LumoPage? ShowPage(string pageName, LumoPage? pageInstance) => ShowPage(pageName, pageInstance, null, (object?)null, false);

    /// <summary>Shows the page registered under the name (or the given one) with data; none on a bad name or instance.</summary>
    public static LumoPage? ShowPage(string pageName, LumoPage? pageInstance, object? pageData) =>
        ShowPage(pageName, pageInstance, null, pageData, false);

    /// <summary>Requests the asynchronous show of the page registered under the name (or the given one).</summary>
    public static LumoPage? ShowPage(string pageName, LumoPage? pageInstance, Action? callback) =>
        ShowPage(pageName, pageInstance, callback, null, true);

    /// <summary>Requests the asynchronous show of the page registered under the name (or the given one) with data.</summary>
    public static LumoPage? ShowPage(string pageName, LumoPage? pageInstance, Action? callback, object? pageData) =>
        ShowPage(pageName, pageInstance, callback, pageData, true);

    /// <summary>
    /// Shows the page registered under the name (or registers the given one) with data, and returns it; none on a
    /// bad name or instance. Layouts load synchronously only, so an asynchronous request shows the page at once and
    /// then runs the callback when the page is shown; a synchronous show does not use the callback.
    /// </summary>
    public static LumoPage? ShowPage(string pageName, LumoPage? pageInstance, Action? callback, object? pageData, bool isAsync)
    {
        if (string.IsNullOrEmpty(pageName) || pageInstance == null)
        {
            Belvora.Engine.Log.Error("[UI] show page error with :" + pageName + " maybe null instance.");
            return null;
        }
        m_allPages ??= new Dictionary<string, LumoPage>();
        if (m_allPages.TryGetValue(pageName, out var registered))
            pageInstance = registered;
        else
            m_allPages[pageName] = pageInstance;
        pageInstance.SetData(pageData);
        pageInstance.Show();
        if (pageInstance.transform.Alive())
        {
            if (pageInstance.sisbType == UISType.Last)
                pageInstance.transform.SetAsLastSibling();
            else if (pageInstance.sisbType == UISType.First)
                pageInstance.transform.SetAsFirstSibling();
        }
        if (isAsync && pageInstance.isActived)
            callback?.Invoke();
        return pageInstance;
    }

    /// <summary>The registered page of class T, shown or not, or none; never builds one.</summary>
    public static T? GetPage<T>() where T : LumoPage =>
        m_allPages != null && m_allPages.TryGetValue(typeof(T).Name, out var p) ? p as T : null;

    /// <summary>Page T when it is registered and shown, else shows it first.</summary>
    public static T GetOrShow<T>() where T : LumoPage, new()
    {
        var page = GetPage<T>();
        return page is { isActived: true } ? page : ShowPage<T>();
    }

    /// <summary>True when page T is registered and shown.</summary>
    public static bool GetPageStatus<T>() where T : LumoPage => GetPage<T>() is { isActived: true };

    /// <summary>Closes the registered page of class T; warns when it was never shown.</summary>
    public static void ClosePage<T>() where T : LumoPage
    {
        var page = GetPage<T>();
        if (page == null)
        {
            Belvora.Engine.Log.Warning(typeof(T).Name + "havnt show yet!");
            return;
        }
        ClosePage(page);
    }

    /// <summary>Closes the registered page of that name; an unknown name is logged.</summary>
    public static void ClosePage(string pageName)
    {
        if (m_allPages == null || !m_allPages.TryGetValue(pageName, out var page))
        {
            Belvora.Engine.Log.Error(pageName + " havnt show yet!");
            return;
        }
        ClosePage(page);
    }

    /// <summary>Hides the page and takes it off the back stack, showing the page below again when it was on top.</summary>
    public static void ClosePage(LumoPage? target)
    {
        if (target == null)
            return;
        var stack = m_currentPageNodes;
        if (!target.isActive() && stack != null)
        {
            stack.Remove(target);
            return;
        }
        if (stack is { Count: > 0 } && ReferenceEquals(stack[^1], target))
        {
            stack.RemoveAt(stack.Count - 1);
            ReshowTop(stack);
            target.Hide();
            return;
        }
        if (target.CheckIfNeedBack() && stack != null)
            stack.Remove(target);
        target.Hide();
    }

    /// <summary>Back navigation: closes the top of the back stack and shows the page below again.</summary>
    public static void ClosePage()
    {
        var stack = m_currentPageNodes;
        if (stack is not { Count: > 0 })
            return;
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        ReshowTop(stack);
        top.Hide();
    }

    /// <summary>Closes the top of the back stack until it is empty.</summary>
    public static void ClosePages()
    {
        while (m_currentPageNodes is { Count: > 0 })
            ClosePage();
    }

    /// <summary>Hides every registered page and empties the back stack.</summary>
    public static void CloseAllPages()
    {
        if (m_allPages == null)
            return;
        foreach (var page in m_allPages.Values.ToList())
            page.Hide();
        m_currentPageNodes?.Clear();
    }

    /// <summary>Empties the back stack without hiding anything.</summary>
    public static void ClearNodes() => m_currentPageNodes?.Clear();

    /// <summary>Whether the back stack takes the page; false for none.</summary>
    public static bool CheckIfNeedBack(LumoPage? page) => page != null && page.CheckIfNeedBack();

    /// <summary>Puts a stacked kind of page on top of the back stack, hiding those below a hide-others page.</summary>
    public static void PopNode(LumoPage? page)
    {
        m_currentPageNodes ??= new List<LumoPage>();
        if (page == null)
        {
            Belvora.Engine.Log.Error("[UI] page popup is null.");
            return;
        }
        if (!page.CheckIfNeedBack())
            return;
        m_currentPageNodes.Remove(page);
        m_currentPageNodes.Add(page);
        if (page.mode != UIMode.HideOther)
            return;
        for (var i = m_currentPageNodes.Count - 2; i >= 0; i--)
        {
            var below = m_currentPageNodes[i];
            if (!below.isActive())
                continue;
            below.Hide();
            below.hiddenUnder = true;
        }
    }

    /// <summary>Re-shows the new top of the stack, first dropping pages hidden meanwhile by other means than stacking.</summary>
    private static void ReshowTop(List<LumoPage> stack)
    {
        while (stack.Count > 0 && !stack[^1].isActive() && !stack[^1].hiddenUnder)
            stack.RemoveAt(stack.Count - 1);
        if (stack.Count > 0)
            ShowPage(stack[^1].name, stack[^1], null, (object?)null, false);
    }

    private static LumoPage Find<T>() where T : LumoPage, new() =>
        m_allPages != null && m_allPages.TryGetValue(typeof(T).Name, out var p) ? p : new T();
}
