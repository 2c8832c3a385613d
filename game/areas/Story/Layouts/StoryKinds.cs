/*
 * Ties string names to the story's component types and layout builders, so that a page's uiPath
 * such as "UIPrefab/UIMemoryList" leads to MenuLayouts.Memory. Register has to run before one of
 * these names is asked for, and a name changed here must change in its users too.
 */
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The story's component kinds, page layouts, templates and scene; registered once at start.</summary>
public static class StoryKinds
{
    /// <summary>Registers the story's builders.</summary>
    public static void Register()
    {
        ComponentKinds.Register<NewDialogFilter>("NewDialogFilter");
        ComponentKinds.Register<DialogFilter>("DialogFilter");
        ComponentKinds.Register<CartoonConfigCell>("CartoonConfigCell");
        ComponentKinds.Register<RoleAnimEvent>("RoleAnimEvent");
        Templates.RegisterBuilder("UIPrefab/UIScenario", ScenarioLayouts.Page);
        Templates.RegisterBuilder("UIPrefab/UIMemoryList", MenuLayouts.Memory);
        Templates.RegisterBuilder("UIPrefab/UIFirstSection", MenuLayouts.FirstSection);
        // Box needs a side, so a lambda supplies it: false builds the right box.
        Templates.RegisterBuilder("Scenario/NewDialogRight", () => ScenarioLayouts.Box(false));
        Templates.RegisterBuilder("Scenario/NewDialogLeft", () => ScenarioLayouts.Box(true));
        Templates.RegisterBuilder("Scenario/Role", ScenarioLayouts.Role);
        Templates.RegisterBuilder(Templates.SceneFolder + "/Story", ScenarioLayouts.Scene);
        IdleAnimations.Register();
    }
}
