using Belvora.Engine;

namespace Zylo;

public sealed partial class SingetonHub : Behaviour, IFrameHook
{
    private static SingetonHub? instance;
    private Runtime? runtime;

    /// <summary>The hub; made on a new kept scene object "SingetonHub" when there is no live one.</summary>
    public static SingetonHub Instance
    {
        get
        {
            if (instance.Alive() && instance.runtime == Runtime.Current)
                return instance;
            var go = new GameObject("SingetonHub");
            var hub = go.AddComponent<SingetonHub>();
            DontDestroyOnLoad(go);
            hub.runtime = Runtime.Current;
            hub.runtime?.AddHook(FramePhase.Hub, hub);
            instance = hub;
            return hub;
        }
    }

    /// <summary>Drops the hub (tests only).</summary>
    internal static void Forget()
    {
        if (instance is not null)
            instance.runtime?.RemoveHook(FramePhase.Hub, instance);
        instance = null;
    }

    void IFrameHook.OnFrame() => ExcuteFrame();

    /// <summary>Runs the pause (true) or continue (false) callbacks of the services.</summary>
    protected override void OnApplicationPause(bool paused) => ExcutePause(paused);

    /// <summary>Runs every quit callback, then disposes every service.</summary>
    protected override void OnApplicationQuit() => ExcuteQuit();

    /// <summary>Calls every service's OnDestroy and stops the frame passes.</summary>
    protected override void OnDestroy()
    {
        runtime?.RemoveHook(FramePhase.Hub, this);
        ExcuteDestroy();
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
