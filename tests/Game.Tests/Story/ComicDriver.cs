using System.Numerics;
using Belvora.Engine;
using Belvora.Game.Tests.Presentation;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>A game mode with nothing of its own, so a comic can be played on the title's content without the title's timers.</summary>
public sealed class ComicTestFlow : AFlow
{
    public ComicTestFlow() : base(GameState.StoryFlow) { }

    public override void OnEnter()
    {
        Tickra.CancelAll();
        LumoPage.CloseAllPages();
        var backdrop = GameObject.Find("TitleBackdrop");
        if (backdrop.Alive()) EngineObject.Destroy(backdrop);
        if (GameObject.Find("Content") == null) new GameObject("Content");
    }
}

/// <summary>
/// Plays a comic the way a player does, one touch reading per frame: taps the comic when it waits for a tap, drags
/// the canvas up when there is more below, opens an offered chat, and taps the end button once it is shown.
/// </summary>
public sealed class ComicDriver
{
    private readonly Queue<TouchReading> plan = new();
    private int idle;

    /// <summary>Times the comic's end was posted.</summary>
    public int Ended;

    /// <summary>Touches sent, by kind.</summary>
    public int Taps, Drags, Chats, EndTaps;

    /// <summary>Hooks the end of the content and feeds the touch service from this driver.</summary>
    public ComicDriver()
    {
        StoryBoards.SectionOver = () => Ended++;
        Singeton<InputSystem>.Dock.Source = () => plan.Count > 0 ? plan.Dequeue() : TouchReading.None;
    }

    /// <summary>Loads the comic of the suffix, enters a bare mode and plays it; false when it never loaded.</summary>
    public bool Start(string suffix, Func<Func<bool>, int, bool> stepUntil)
    {
        FlowProcess.Jump<ComicTestFlow>(null);
        var loaded = false;
        Load(suffix, () => loaded = true);
        if (!stepUntil(() => loaded, 300)) return false;
        ComicContent.Play();
        return true;
    }

    /// <summary>Loads the section texts of the comic's suffix and then the comic, as the section flow does.</summary>
    public static void Load(string suffix, Action ready) =>
        Singeton<LanguageVODictionary>.Dock.LoadSection(suffix.Split('_')[0], () => ComicContent.Load(suffix, ready));

    /// <summary>Decides the touch of the coming frame; call once before each step.</summary>
    public void Plan()
    {
        if (plan.Count > 0) return;
        var board = ComicStage.Board;
        if (board == null || Ended > 0) return;
        var end = board.curContents.OfType<EndButtonCartoon>().FirstOrDefault(e => e.IsOver && e.GO != null && e.State == ExcuteState.Excuting);
        var endAt = end != null ? ScreenOf(end.GO!.Transform.Position) : default;
        if (end != null && endAt.Y > 20 && endAt.Y < 940)
        {
            var at = endAt;
            plan.Enqueue(Touch(TouchPhase.Began, at));
            plan.Enqueue(Touch(TouchPhase.Ended, at));
            EndTaps++;
            return;
        }
        var page = LumoPage.GetPage<UICartoon>();
        if (page?.commuImg is { } chatButton && chatButton.GameObject.ActiveSelf && page.Triggers.TryGetValue(E_UITrigger.Commu_UIScenario_, out var chat))
        {
            chat.OnPointerClick(new Belvora.Engine.UI.PointerEventData());
            Chats++;
            return;
        }
        if (++idle < 20 && end == null) return;
        idle = 0;
        var c = ComicStage.Controller;
        var cam = CameraSeam.MainTransform!.Position.Y;
        if (c != null && !c.CameraLock && cam > c.lowerBound + 0.05f && (end != null || WaitsForHeight(board)))
        {
            var from = new Vector2(270, 300);
            plan.Enqueue(Touch(TouchPhase.Began, from));
            for (var i = 1; i <= 6; i++) plan.Enqueue(new TouchReading(1, TouchPhase.Moved, from + new Vector2(0, 20 * i), 0, 20));
            plan.Enqueue(Touch(TouchPhase.Ended, from + new Vector2(0, 120)));
            Drags++;
            return;
        }
        plan.Enqueue(Touch(TouchPhase.Began, new Vector2(270, 560)));
        plan.Enqueue(Touch(TouchPhase.Ended, new Vector2(270, 560)));
        Taps++;
    }

    // Nothing runs and the next locked record waits for its height to come into view.
    private static bool WaitsForHeight(ContentCartoonBoard board)
    {
        if (board.curContents.Count > 0) return false;
        for (var k = 1; k <= board.Record.Count; k++)
            if (board.Record[k] == CartoonStatus.Locked)
                return board.AllContents.GetValueByKey(k)?.vo.Condition is (int)CartoonCondition.YInScreen or (int)CartoonCondition.YChangePre;
        return false;
    }

    private static TouchReading Touch(TouchPhase phase, Vector2 at) => new(1, phase, at);

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = CameraSeam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
