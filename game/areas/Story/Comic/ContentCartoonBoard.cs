using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Plays one comic content: builds an element per record, unlocks records by their conditions, steps the running
/// elements one transition a frame, and posts the end of the content once every record has finished. A table that
/// cannot be played to its end is refused: the content ends at once, so the player is never held.
/// </summary>
public sealed class ContentCartoonBoard : AEntity, IUpdate
{
    /// <summary>Record id to element and back.</summary>
    public readonly DoubleMap<int, ACartoon> AllContents = new();

    /// <summary>The unlocked elements that have not finished, in unlock order.</summary>
    public readonly List<ACartoon> curContents = new();

    /// <summary>Record number to status.</summary>
    public readonly Dictionary<int, CartoonStatus> Record = new();

    /// <summary>The largest record id loaded so far.</summary>
    public int MaxID;

    /// <summary>Loaded and playing.</summary>
    public bool ready;

    private readonly List<ACartoon> step = new();
    private bool refused;

    /// <summary>Makes the board.</summary>
    public ContentCartoonBoard() : base(EntityType.ContentBoard, typeof(ContentCartoonBoard)) { }

    /// <summary>Whether a tap on the comic (not on a control) began this frame; the touch service by default.</summary>
    public static Func<bool> TapThisFrame { get; set; } = DefaultTap;

    /// <summary>A touch that began this frame and not over the page's controls.</summary>
    public static bool DefaultTap() => InputSystem.sIsPointerDown() && !InputSystem.sIspointerOnUi();

    /// <summary>Resets, loads the elements of the comic table service's table and marks the board ready.</summary>
    public void Init() => Init(Singeton<CartoonVODictionary>.Dock.GetCartoonVO(),
        Singeton<CartoonVODictionary>.Dock.Faults);

    /// <summary>The same with a given table.</summary>
    public void Init(Dictionary<int, CartoonVO> map) => Init(map, CartoonTableCheck.Check(map.Values));

    private void Init(Dictionary<int, CartoonVO> map, IReadOnlyList<string> faults)
    {
        Reset();
        refused = faults.Count > 0;
        if (refused)
        {
            foreach (var f in faults) Log.Error("漫画表无法播放，结束本段: " + f);
            ready = true;
            return;
        }
        LoadCartoonChapterVO(map);
        ready = true;
    }

    /// <summary>Builds the elements of the table in record order and unlocks the None records before the first tap or height record.</summary>
    public void LoadCartoonChapterVO(Dictionary<int, CartoonVO> map)
    {
        var blocked = false;
        for (var k = 1; k <= map.Count; k++)
        {
            if (!map.TryGetValue(k, out var vo)) continue;
            var cartoon = CartoonFactory.BuildCartoon(vo);
            if (cartoon == null) continue;
            Record[k] = CartoonStatus.Locked;
            if (vo.ID > MaxID) MaxID = vo.ID;
            AddContennt(vo.ID, cartoon);
            if (blocked) continue;
            switch ((CartoonCondition)vo.Condition)
            {
                case CartoonCondition.ClickScreen:
                case CartoonCondition.YInScreen:
                    blocked = true;
                    break;
                case CartoonCondition.None:
                    Record[k] = CartoonStatus.Unlock;
                    curContents.Add(cartoon);
                    break;
            }
        }
    }

    /// <summary>When ready, starts every unlocked element and enables the board; a refused table ends the content at once.</summary>
    public void Start()
    {
        if (!ready) return;
        if (refused)
        {
            // A table that cannot be played to its end takes the player back to the hall instead of holding them.
            ready = false;
            Tickra.In(0f, static () => ComicStage.LeaveForHall(), null);
            return;
        }
        foreach (var c in curContents) c.Init();
        Enable = true;
    }

    /// <summary>The per-frame step.</summary>
    public void OnUpdate()
    {
        if (!ready || !Enable) return;
        step.Clear();
        step.AddRange(curContents);
        if (TapThisFrame()) ChangeOtherStatus(true);
        foreach (var c in step)
        {
            if (!ready) break;
            switch (c.State)
            {
                case ExcuteState.None:
                    c.Init();
                    break;
                case ExcuteState.Start:
                    c.OnStart();
                    if (c.State == ExcuteState.Start) c.SetState(ExcuteState.Excuting);
                    break;
                case ExcuteState.Excuting:
                    c.OnExcuting();
                    break;
                case ExcuteState.Finished:
                    Finish(c);
                    break;
            }
        }
    }

    private void Finish(ACartoon c)
    {
        c.OnFinished();
        curContents.Remove(c);
        if (AllContents.ContainsValue(c)) Record[AllContents.GetKeyByValue(c)] = CartoonStatus.Excuted;
        ChangeOtherStatus(false);
        if (!IsSectionFinish()) return;
        ready = false;
        c.SetState(ExcuteState.None);
        Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_ChapterOver);
    }

    /// <summary>The unlock scan: unlocks the locked records whose conditions hold, in record order, stopping at a record that must wait.</summary>
    public void ChangeOtherStatus(bool isClick)
    {
        if (!ready) return;
        var camY = ComicStage.CameraY;
        var s = ComicStage.OrthoSize;
        var n = Record.Count;
        for (var k = 1; k <= n; k++)
        {
            if (Record.GetValueOrDefault(k, CartoonStatus.Excuted) != CartoonStatus.Locked || AllContents.GetValueByKey(k) is not { } e) continue;
            if (e.vo.Condition == (int)CartoonCondition.YInScreen)
            {
                var h = TriggerHeight(e.vo);
                if (camY - s < h && h < camY + s) e.vo.Condition = (int)CartoonCondition.YChangePre;
            }
        }
        var busy = false;
        for (var k = 1; k <= n; k++)
        {
            if (!Record.TryGetValue(k, out var status)) continue;
            if (status != CartoonStatus.Locked)
            {
                if (status == CartoonStatus.Unlock) busy = true;
                continue;
            }
            if (AllContents.GetValueByKey(k) is not { } e) continue;
            var before = Record.GetValueOrDefault(k - 1, CartoonStatus.Excuted);
            switch ((CartoonCondition)e.vo.Condition)
            {
                case CartoonCondition.None:
                    Unlock(k, e);
                    break;
                case CartoonCondition.ClickScreen:
                    if (busy || !isClick) return;
                    Unlock(k, e);
                    break;
                case CartoonCondition.PreFinish:
                    if (before == CartoonStatus.Excuted) Unlock(k, e);
                    break;
                case CartoonCondition.PreParallel:
                    if (before == CartoonStatus.Unlock) Unlock(k, e);
                    break;
                case CartoonCondition.YInScreen:
                    return;
                case CartoonCondition.YChangePre:
                    if (before != CartoonStatus.Excuted) return;
                    if (camY - s >= TriggerHeight(e.vo)) return;
                    Unlock(k, e);
                    break;
            }
            busy = true;
        }
    }

    private static float TriggerHeight(CartoonVO vo)
    {
        var h = vo.ConditionValue / 100f;
        if (h >= ComicStage.CartoonCanvasUpper) h = ComicStage.CartoonCanvasUpper - h;
        return h;
    }

    private void Unlock(int k, ACartoon e)
    {
        Record[k] = CartoonStatus.Unlock;
        curContents.Add(e);
    }

    /// <summary>True when every record from 1 to the number of statuses has finished.</summary>
    public bool IsSectionFinish()
    {
        for (var k = 1; k <= Record.Count; k++)
            if (Record.GetValueOrDefault(k, CartoonStatus.Locked) != CartoonStatus.Excuted) return false;
        return true;
    }

    /// <summary>Clears ready, releases every element and empties the maps.</summary>
    public void Reset()
    {
        ready = false;
        refused = false;
        Singeton<Hub<ACartoon>>.Dock.ReleaseAll();
        AllContents.Clear();
        curContents.Clear();
        Record.Clear();
    }

    /// <summary>Resets and disables the board.</summary>
    public void Release()
    {
        Reset();
        Enable = false;
    }

    /// <summary>Releases the elements before the entity's own disposal.</summary>
    public override void OnDisppose()
    {
        Release();
        base.OnDisppose();
    }

    /// <summary>Adds the pair when the id is new.</summary>
    public void AddContennt(int id, ACartoon cartoon)
    {
        if (!AllContents.ContainsKey(id)) AllContents.Add(id, cartoon);
    }

    /// <summary>Removes the id when present.</summary>
    public void RemoveContennt(int id)
    {
        if (AllContents.ContainsKey(id)) AllContents.RemoveByKey(id);
    }
}
