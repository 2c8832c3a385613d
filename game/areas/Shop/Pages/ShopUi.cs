using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Small helpers the shop's pages share: finding parts, counters rolled to the economy, showing and hiding.</summary>
public static class ShopUi
{
    /// <summary>The descendant at the path, or none.</summary>
    public static Transform? Find(Transform? root, string path) => root?.Find(path);

    /// <summary>The component on the descendant at the path, or none.</summary>
    public static T? Get<T>(Transform? root, string path) where T : Component => root?.Find(path)?.GameObject.GetComponent<T>();

    /// <summary>Shows or hides the object when it exists.</summary>
    public static void Show(Transform? t, bool on)
    {
        if (t.Alive() && t!.GameObject.ActiveSelf != on) t.GameObject.SetActive(on);
    }

    /// <summary>The first text on the object or below it.</summary>
    public static Text? FirstText(Transform? t) => t?.GameObject.GetComponentInChildren<Text>(true);

    /// <summary>
    /// A displayed number that starts at 0, shows itself through <paramref name="show"/>, and rolls over 1 s to
    /// every new value of the currency (binding notifies at once, so it rolls up from 0 when made).
    /// </summary>
    public static Cint RollTo(WeathType type, Action<int> show)
    {
        var view = new Cint(0);
        view.Bind(show);
        Economy.Bind(type, v => SmoothHelper.SmoothProcess(view, view.Value, v, 1f, static (c, x) => c.SetPropert(x), null,
            static (c, x) => c.SetPropert(x), keep: true));
        return view;
    }

    /// <summary>The grey material of the UI, or none.</summary>
    public static Belvora.Engine.Rendering.Material? Gray => ResourceMgr.Load<Belvora.Engine.Rendering.Material>("Material/UIGray.mat");
}
