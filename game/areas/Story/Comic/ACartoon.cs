using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The base of every comic element: made from one record, it runs None → Start → Excuting → Finished under the comic
/// board. Its delays and tweens are its own: recycling the element cancels them, so no callback reaches a dead element.
/// </summary>
public abstract class ACartoon : AEntity, IHubPort
{
    private readonly List<Tickra.Handle> timers = new();
    private readonly List<Tween> tweens = new();

    /// <summary>Takes the element's record type and class.</summary>
    protected ACartoon(CartoonType cartoonType, Type type) : base(EntityType.Cartoon, type)
    {
        CartoonType = cartoonType;
    }

    /// <summary>The record type this class plays.</summary>
    public CartoonType CartoonType { get; }

    /// <summary>The record, shared with the loaded table.</summary>
    public CartoonVO vo = new();

    /// <summary>The record's layer as read, restored when the element goes dormant.</summary>
    public int oLayer;

    /// <summary>The run state.</summary>
    public ExcuteState State { get; private set; }

    /// <summary>Set when the element's action is complete.</summary>
    public bool IsOver;

    /// <summary>The record.</summary>
    public CartoonVO VO => vo;

    /// <summary>Keeps the record, multiplies its layer by 20 in place and sets the state None.</summary>
    public void SetVO(CartoonVO record)
    {
        vo = record;
        vo.Value ??= new CartoonValue();
        oLayer = record.Layer;
        vo.Layer = record.Layer * 20;
        State = ExcuteState.None;
    }

    /// <summary>Enters Start.</summary>
    public void Init() => State = ExcuteState.Start;

    /// <summary>Stores the state.</summary>
    public virtual void SetState(ExcuteState state) => State = state;

    /// <summary>Starts the action; the base shows the element's scene object.</summary>
    public virtual void OnStart()
    {
        if (GO != null) Enable = true;
    }

    /// <summary>One frame of the running action; the base enters Finished once <see cref="IsOver"/> is set.</summary>
    public virtual void OnExcuting()
    {
        if (IsOver) SetState(ExcuteState.Finished);
    }

    /// <summary>Notes the time of the last finished element, which times the idle guide.</summary>
    public virtual void OnFinished()
    {
        if (ComicStage.Controller is { } c)
            c.LastInstructTime = TimeHelper.ClientNowSeconds();
    }

    /// <summary>Nothing.</summary>
    public virtual void OnAwake() { }

    /// <summary>Cancels its delays and tweens, restores the record's layer and hides its scene object.</summary>
    public virtual void OnDormancy()
    {
        foreach (var h in timers) h.Cancel();
        timers.Clear();
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
        vo.Layer = oLayer;
        IsOver = false;
        if (Enable) Enable = false;
    }

    /// <summary>Runs the action after the record's delay (at once without one).</summary>
    protected void AfterDelay(Action action) => After(vo.Delay / 1000f, action);

    /// <summary>Runs the action after some seconds, unless the element is recycled first.</summary>
    public void After(float seconds, Action action)
    {
        var handle = new Tickra.Handle();
        timers.Add(handle);
        Tickra.In(Math.Max(0f, seconds), () =>
        {
            timers.Remove(handle);
            if (Active) action();
        }, handle);
    }

    /// <summary>Keeps a tween so that recycling the element kills it.</summary>
    public T Track<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Clones a template inactive under the scene's "Content" as the element's scene object; false when it is missing.</summary>
    protected bool MakeObject(string path)
    {
        var template = ResourceMgr.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error("漫画: 找不到模板 " + path);
            return false;
        }
        var parent = ComicStage.ContentRoot();
        var copy = template.Clone(parent, false);
        GO = copy;
        Enable = false;
        return true;
    }
}

/// <summary>Makes the element class of a record's type.</summary>
public static class CartoonFactory
{
    /// <summary>The new element of the record, or null with a log line for an unknown type.</summary>
    public static ACartoon? BuildCartoon(CartoonVO vo)
    {
        var hub = Singeton<Hub<ACartoon>>.Dock;
        switch ((CartoonType)vo.Type)
        {
            case CartoonType.CameraFoucus: return hub.Create<CameraCartoon>(e => e.SetVO(vo));
            case CartoonType.Wait: return hub.Create<WaitCartoon>(e => e.SetVO(vo));
            case CartoonType.ShowPic: return hub.Create<ShowPicCartoon>(e => e.SetVO(vo));
            case CartoonType.RemovePic: return hub.Create<RemovePicCartoon>(e => e.SetVO(vo));
            case CartoonType.ScalePic: return hub.Create<ScalePicCartoon>(e => e.SetVO(vo));
            case CartoonType.MovePic: return hub.Create<MovePicCartoon>(e => e.SetVO(vo));
            case CartoonType.ReplacePic: return hub.Create<ReplacePicCartoon>(e => e.SetVO(vo));
            case CartoonType.AnimatePic: return hub.Create<AnimatePicCartoon>(e => e.SetVO(vo));
            case CartoonType.ShowDialog: return hub.Create<ShowDialogCartoon>(e => e.SetVO(vo));
            case CartoonType.HideDialog: return hub.Create<HideDialogCartoon>(e => e.SetVO(vo));
            case CartoonType.ShowFitDialog: return hub.Create<ShowFitDialogCartoon>(e => e.SetVO(vo));
            case CartoonType.HideFitDialog: return hub.Create<HideFitDialogCartoon>(e => e.SetVO(vo));
            case CartoonType.Audio: return hub.Create<AudioCartoon>(e => e.SetVO(vo));
            case CartoonType.Commu: return hub.Create<CommuCartoon>(e => e.SetVO(vo));
            case CartoonType.EndButton: return hub.Create<EndButtonCartoon>(e => e.SetVO(vo));
            default:
                Log.Error("没有这个类型的卡通元素");
                return null;
        }
    }
}
