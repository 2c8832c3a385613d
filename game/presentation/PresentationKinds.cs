using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The presentation's component kinds for layout files and its page layouts built in code; registered once at start.</summary>
public static class PresentationKinds
{
    /// <summary>Registers the control kinds and the layouts of the root, popup, guide, title, settings and freeze pages.</summary>
    public static void Register()
    {
        ComponentKinds.Register<UIBaseTrigger>("UIBaseTrigger");
        ComponentKinds.Register<UIPressTrigger>("UIPressTrigger");
        ComponentKinds.Register<UIDragTrigger>("UIDragTrigger");
        ComponentKinds.Register<ScrollPageTool>("ScrollPageTool");
        ComponentKinds.Register<UUICenterOnChild>("UUICenterOnChild");
        Templates.RegisterBuilder("UIPrefab/UIRoot", RootLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIPopUp", PopUpLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIGuide", GuideLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIMain", TitleLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UISetting", SettingLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UISceneScrap", FreezeLayout.Build);
        LookKinds.Register();
    }
}
