namespace Zylo;

/// <summary>
/// Runs the playing section's content in the story mode: one chapter entity per content, whose start begins the
/// content board; when the content has ended the board asks the section flow for the next content.
/// </summary>
public sealed class ChapterBoard : AEntity, IHubPort
{
    /// <summary>The chapter entities pushed for the content.</summary>
    public readonly Stack<AChapter> AllChapters = new();

    /// <summary>The chapter entity made by the last <see cref="Init"/>.</summary>
    public AChapter? firstChapter;

    /// <summary>The chapter entity being run.</summary>
    public AChapter? curChapter;

    /// <summary>Makes the board.</summary>
    public ChapterBoard() : base(EntityType.ChapterBoard, typeof(ChapterBoard))
    {
    }

    /// <summary>Builds the chapter entity of the section's row; returns the kind of the content to play.</summary>
    public int Init(int chapterID, int sectionID)
    {
        Reset();
        var vo = ChapterVODictionary.Dock.GetChapterVO(chapterID, sectionID);
        var chapter = Singeton<ObjectPool>.Dock.Create<AChapter>(null);
        chapter.SetVO(vo);
        firstChapter = chapter;
        AddChapter(chapter);
        curChapter = chapter;
        return ChapterVODictionary.Pending.Kind;
    }

    /// <summary>Drops the current chapter and returns every pushed chapter entity to the pool.</summary>
    public void Reset()
    {
        curChapter = null;
        foreach (var c in AllChapters) Singeton<ObjectPool>.Dock.RecicleObj(c.InstanceID, typeof(AChapter));
        AllChapters.Clear();
    }

    /// <summary>Pushes the entity unless the stack holds it.</summary>
    public void AddChapter(AChapter aChapter)
    {
        if (!AllChapters.Contains(aChapter)) AllChapters.Push(aChapter);
    }

    /// <summary>Starts the current chapter and enables the board.</summary>
    public void Start()
    {
        curChapter?.Init();
        Enable = true;
    }

    /// <summary>The chapter state machine, once per frame while enabled.</summary>
    public void OnUpdate()
    {
        var c = curChapter;
        if (c == null || c.State == ExcuteState.None) return;
        switch (c.State)
        {
            case ExcuteState.Start:
                c.OnStart();
                c.SetState(ExcuteState.Excuting);
                break;
            case ExcuteState.Excuting:
                c.OnExcuting();
                break;
            case ExcuteState.Finished:
                c.OnFinished();
                RemoveChapter();
                curChapter = NextChapter();
                if (curChapter != null) curChapter.Init();
                else OnEnd();
                break;
        }
    }

    /// <summary>Asks the section flow for the next content.</summary>
    public void OnEnd() => ChapterVODictionary.SectionNextContent(false);

    /// <summary>Marks the current chapter finished; ignored without one.</summary>
    public void SectionOver() => curChapter?.SetState(ExcuteState.Finished);

    /// <summary>Pops the top chapter.</summary>
    public void RemoveChapter()
    {
        if (AllChapters.Count > 0) Singeton<ObjectPool>.Dock.RecicleObj(AllChapters.Pop().InstanceID, typeof(AChapter));
    }

    /// <summary>The top of the stack, or none.</summary>
    public AChapter? NextChapter() => AllChapters.Count > 0 ? AllChapters.Peek() : null;

    /// <summary>Drops the current chapter, releases the content boards and disables the board.</summary>
    public void Release()
    {
        curChapter = null;
        Model.Content.contentBoard.Release();
        Enable = false;
    }
}

/// <summary>The chapter entity of one content: its start begins the content board.</summary>
public class AChapter : AEntity, IHubPort
{
    /// <summary>The section's row.</summary>
    public ChapterVO? vo;

    /// <summary>The kind given by the second constructor; pooled entities keep None.</summary>
    public ChapterType ChapterType { get; }

    /// <summary>The run state.</summary>
    public ExcuteState State { get; private set; }

    /// <summary>A pooled chapter entity.</summary>
    public AChapter() : base(EntityType.Chapter, typeof(AChapter))
    {
    }

    /// <summary>A chapter entity of a kind and concrete type.</summary>
    protected AChapter(ChapterType kind, Type type) : base(EntityType.Chapter, type) => ChapterType = kind;

    /// <summary>The row.</summary>
    public ChapterVO? VO => vo;

    /// <summary>Stores the row.</summary>
    public void SetVO(ChapterVO? chapterVO) => vo = chapterVO;

    /// <summary>Stores the state.</summary>
    public void SetState(ExcuteState state) => State = state;

    /// <summary>Sets the state to Start.</summary>
    public virtual void Init() => State = ExcuteState.Start;

    /// <summary>Starts the content board with the row.</summary>
    public virtual void OnStart()
    {
        if (vo != null) Model.Content.contentBoard.Start(vo);
    }

    /// <summary>Nothing.</summary>
    public virtual void OnExcuting()
    {
    }

    /// <summary>Nothing.</summary>
    public virtual void OnFinished()
    {
    }
}

/// <summary>Holds the dialogue board and starts the board of the content's kind.</summary>
public sealed class ContentBoard
{
    /// <summary>The dialogue board.</summary>
    public readonly ContentScenarioBoard scenarioBoard = Singeton<ObjectPool>.Dock.Create<ContentScenarioBoard>(null);

    /// <summary>Starts the board of the content the step resolved.</summary>
    public void Start(ChapterVO chapterVO)
    {
        switch (ChapterVODictionary.Pending.Kind)
        {
            case (int)StoryType.Scenario:
                scenarioBoard.Init(chapterVO);
                scenarioBoard.Start();
                break;
            case (int)StoryType.Cartoon:
                StorySeams.Comics?.Start(chapterVO);
                break;
        }
    }

    /// <summary>Releases both boards.</summary>
    public void Release()
    {
        scenarioBoard.Release();
        StorySeams.Comics?.Release();
    }
}

/// <summary>Nothing builds chapter entities from it; kept as the factory the chapter board could use.</summary>
public sealed class ChapterFactory
{
    /// <summary>Returns no entity.</summary>
    public AChapter? Build(ChapterVO vo) => null;
}
