
namespace Zylo;

/// <summary>
/// The title mode: shows the title page 0.2 s after it is entered, loads the scene "Main", and 4 s after
/// that scene has loaded enters chapter 1 section 1 on a fresh save, or the hall otherwise.
/// </summary>
public sealed class MainProcess : AFlow
{
    /// <summary>Makes the title mode.</summary>
    public MainProcess() : base(GameState.Main)
    {
    }

    /// <summary>Schedules the title page and loads the scene "Main".</summary>
    public override void OnEnter()
    {
        Tickra.In(0.2f, static () => LumoPage.ShowPage<UIMain>(), null);
        SceneLoader.Load("Main", OnMainLoaded, false);
    }

    private static void OnMainLoaded()
    {
        Model.CameraReset();
        Tickra.In(4f, Decide, null);
    }

    private static void Decide()
    {
        var save = Model.SaveObject;
        var c = save.Chapter;
        var s = save.Section;
        if (c != 1 || s != 1)
        {
            FlowProcess.Jump<HallProcess>(null);
            return;
        }
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}-{1}", c, s);
        SDK.StartLevel(name);
        SDK.SendEvent(Define.ChapterDataRecord.ChapterFirstKey, name, Define.ChapterDataRecord.InTime, 1);
        ChapterVODictionary.EnterNewSection(c, s, false);
    }
}
