using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>
/// Ties the UI to the frame loop of the current runtime: pointer sample and raycast at the end of the input
/// phase, pointer events in the UI-events phase, canvas fitting and layout in the layout phase.
/// Attached by the first canvas enabled in a runtime; a new runtime gets fresh UI state.
/// </summary>
public static class UISystem
{
    private static Runtime? _runtime;
    private static readonly List<Canvas> Scratch = new();

    /// <summary>Hook order within the input phase: after the host's pointer sample.</summary>
    public const int InputOrder = 1000;

    internal static EventSystem? Events { get; private set; }

#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void InstallOnLoad()
    {
        Install();
        UIComponentKinds.Register();
    }
#pragma warning restore CA2255

    /// <summary>Makes sure the UI hooks run in the current runtime.</summary>
    public static void Attach()
    {
        var rt = Runtime.Current;
        if (rt is null || ReferenceEquals(rt, _runtime)) return;
        _runtime = rt;
        Events = new EventSystem();
        Canvas.ResetAll();
        LayoutSystem.Reset();
        rt.AddHook(FramePhase.Input, new ActionHook(static () => { FitCanvases(); Events?.Sample(); }), InputOrder);
        rt.AddHook(FramePhase.UIEvents, new ActionHook(static () => Events?.Process()));
        rt.AddHook(FramePhase.Layout, new ActionHook(static () => { FitCanvases(); LayoutSystem.Run(); }));
    }

    /// <summary>Forgets every canvas, layout controller, the event system and the pointer source (for a new host).
    /// Loaded fonts are content and stay; <see cref="Fonts.Reset"/> drops them.</summary>
    public static void Reset()
    {
        _runtime = null;
        Events = null;
        Canvas.ResetAll();
        LayoutSystem.Reset();
        EventSystem.PointerSource = null;
    }

    /// <summary>Installs the rectangle transform kind (idempotent; done when the engine loads).</summary>
    internal static void Install() => TransformFactory.RectFactory ??= static () => new RectTransform();

    /// <summary>Applies scalers and fits every root canvas to its camera.</summary>
    public static void FitCanvases()
    {
        Scratch.Clear();
        Scratch.AddRange(Canvas.All);
        foreach (var c in Scratch)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.GetComponent<CanvasScaler>()?.Apply();
            c.UpdateView();
        }
    }

    /// <summary>The pixel height of the UI's view (the first root canvas's camera, else the logical screen).</summary>
    internal static float ViewPixelHeight()
    {
        var all = Canvas.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i].WorldCamera is { } cam && cam.Alive()) return cam.PixelHeight;
        return Screen.Height;
    }
}
