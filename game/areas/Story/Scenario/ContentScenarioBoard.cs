namespace Zylo;

/// <summary>
/// Plays a dialogue scene: builds one element per record, starts record 1 and runs exactly one element at a time;
/// the finished element names the next; an id beyond the largest ends the scene.
/// </summary>
public sealed class ContentScenarioBoard : AEntity, IHubPort
{
    /// <summary>The scene's elements by record id.</summary>
    public readonly Dictionary<int, AScenario> AllContents = new();

    /// <summary>The largest record id loaded; -1 after a reset.</summary>
    public int MaxID = -1;

    /// <summary>Set once the board has been loaded.</summary>
    public bool ready;

    /// <summary>The element being played.</summary>
    public AScenario? curContent;

    /// <summary>The id of the element being played.</summary>
    public int nextID = -1;

    /// <summary>Makes the board.</summary>
    public ContentScenarioBoard() : base(EntityType.ContentBoard, typeof(ContentScenarioBoard))
    {
    }

    /// <summary>Resets, builds the scene's elements and marks the board ready.</summary>
    public void Init(ChapterVO? chapterVO)
    {
        Reset();
        LoadScenarioChapterVO(chapterVO);
        ready = true;
    }

    /// <summary>Builds an element for every record of the loaded scene.</summary>
    public void LoadScenarioChapterVO(ChapterVO? chapterVO)
    {
        foreach (var vo in Singeton<ScenarioVODictionary>.Dock.GetStoryVO().Values)
        {
            var e = ScenarioFactory.BuildScenario(vo);
            if (e == null) continue;
            e.SetVO(vo);
            if (vo.ID > MaxID) MaxID = vo.ID;
            AddContennt(vo.ID, e);
        }
    }

    /// <summary>Starts element 1 and enables the board.</summary>
    public void Start()
    {
        if (!ready) return;
        nextID = 1;
        if (!AllContents.TryGetValue(1, out curContent))
        {
            Belvora.Engine.Log.Error("ContentScenarioBoard: the scene has no record 1; it ends at once");
            OnEnd();
            return;
        }
        curContent.Init();
        Enable = true;
    }

    /// <summary>The per-frame step.</summary>
    public void OnUpdate()
    {
        var e = curContent;
        if (e == null || e.State == ExcuteState.None) return;
        switch (e.State)
        {
            case ExcuteState.Start:
                e.OnStart();
                e.SetState(ExcuteState.Excuting);
                break;
            case ExcuteState.Excuting:
                e.OnExcuting();
                break;
            case ExcuteState.Finished:
                e.OnFinished();
                e.GetNextID(ref nextID);
                if (nextID > MaxID || nextID < 1)
                {
                    OnEnd();
                    return;
                }
                if (!AllContents.TryGetValue(nextID, out var next))
                {
                    // A gap in the ids: the scene cannot go on, so it ends rather than hang.
                    Belvora.Engine.Log.Error("ContentScenarioBoard: no record " + nextID + "; the scene ends");
                    OnEnd();
                    return;
                }
                curContent = next;
                next.Init();
                break;
        }
    }

    /// <summary>Sets the state of the element being played.</summary>
    public void SetCurContentState(ExcuteState state) => curContent?.SetState(state);

    /// <summary>Shows the end-of-section panel and tells the section flow the content is over.</summary>
    public void OnEnd()
    {
        curContent = null;
        LumoPage.GetPage<UIScenario>()?.EndSectionFadeIn();
        Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_ChapterOver);
    }

    /// <summary>Recycles every element and releases the element pools.</summary>
    public void Reset()
    {
        MaxID = -1;
        curContent = null;
        nextID = -1;
        foreach (var e in AllContents.Values) ObjectPool.RecicleObject(e.InstanceID, e.Type);
        AllContents.Clear();
        Singeton<Hub<AScenario>>.Dock.ReleaseAll();
    }

    /// <summary>Resets and disables the board.</summary>
    public void Release()
    {
        Reset();
        Enable = false;
    }

    /// <summary>Resets before the entity's own disposal.</summary>
    public override void OnDisppose()
    {
        Reset();
        base.OnDisppose();
    }

    /// <summary>Adds the pair unless the id is present.</summary>
    public void AddContennt(int id, AScenario e) => AllContents.TryAdd(id, e);

    /// <summary>Removes the id when present.</summary>
    public void RemoveContennt(int id) => AllContents.Remove(id);
}

/// <summary>Makes the element of a record's kind.</summary>
public static class ScenarioFactory
{
    /// <summary>A new element for the record, or none (logged) for an unknown kind.</summary>
    public static AScenario? BuildScenario(ScenarioVO vo)
    {
        var hub = Singeton<Hub<AScenario>>.Dock;
        AScenario? e = (ScenarioType)vo.Type switch
        {
            ScenarioType.BG => hub.Create<BGElement>(x => x.SetVO(vo)),
            ScenarioType.Role => hub.Create<RoleElement>(x => x.SetVO(vo)),
            ScenarioType.Narrator => hub.Create<NarratorElement>(x => x.SetVO(vo)),
            ScenarioType.Dialog => hub.Create<DialogElement>(x => x.SetVO(vo)),
            ScenarioType.Option => hub.Create<OptionElement>(x => x.SetVO(vo)),
            ScenarioType.Audio => hub.Create<AudioElement>(x => x.SetVO(vo)),
            ScenarioType.Game => hub.Create<GameElement>(x => x.SetVO(vo)),
            ScenarioType.Commu => hub.Create<CommuElement>(x => x.SetVO(vo)),
            ScenarioType.Wait => hub.Create<WaitElement>(x => x.SetVO(vo)),
            _ => null,
        };
        if (e == null) Belvora.Engine.Log.Error("没有这个类型的障碍物");
        return e;
    }
}
