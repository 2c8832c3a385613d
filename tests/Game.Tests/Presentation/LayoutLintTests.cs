/*
 * Checks page prefabs against what the code for those pages expects to find in them. The rows of
 * Layouts feed a single theory, which loads a prefab through Templates and tests its needs one by
 * one. It then turns the check round and walks the triggers found in the prefab, so that a control
 * with an unknown name or an inactive parent fails too. Needs that give a path are resolved by
 * Transform.Find, and those marked "**" by the recursive FindNamed.
 */
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class LayoutLintTests : PageFixture
{
    /// <summary>
    /// A need reads "where:Kind", with the kind optional. An empty where, as in ":Canvas", means
    /// the top object itself. A leading "**" means a name at any depth, and that object must also
    /// carry a UIBaseTrigger.
    /// </summary>
    public static TheoryData<string, string[]> Layouts => new()
    {
        { "UIPrefab/UIRoot", new[] { "FixedRoot", "NormalRoot", "PopupRoot", "UICamera:Camera", "Transmit:Image", ":CanvasScaler", ":Canvas" } },
        { "UIPrefab/UIMain", new[] { "Frame:Image", "Title2:Image", "Logo:Image", "MainLogo:Image", "Bottom:Image" } },
        { "UIPrefab/UISetting", new[] { "**BackBtn_Panel_UISetting", "**MusicScroll_Panel_UISetting:Scrollbar", "**SoundsScroll_Panel_UISetting:Scrollbar" } },
        { "UIPrefab/UISceneScrap", new[] { "ScreenPage:RawImage" } },
        { "UIPrefab/UIGuide", new[] { "ArrowGuide:Image", "HandGuide:Image" } },
        { "UIPrefab/UIPopUp", new[]
        {
            "BG:Image", "PopFrame/Text01:Text", "PopFrame/Image01:Image", "PopFrame/Text02:Text",
            "PopFrameVariety01/Text01:Text", "PopFrameVariety01/Image01:Image", "PopFrameVariety01/Text02/ButonControl/Text:Text",
            "**Option01_PopFrame_UIPopUp", "**Option02_PopFrame_UIPopUp", "**Option01_PopFrame_UIPopUp_M", "**Option02_PopFrame_UIPopUp_M",
            "**Text02Control01_PopFrame_UIPopUp:Button", "**Text02Control03_PopFrame_UIPopUp_M:Button",
            "Tips:Text", "Tips/Tips:Text", "Caption/Face:Image", "Caption/Name:Text", "Caption/ExplainBG/Explain:Text", "BubbleMessageLeft",
        } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_layout_has_the_children_its_page_reaches_into_and_its_controls_are_named_triggers_active_at_build(string path,
        string[] needs)
    {
        var layout = Templates.Load(path);
        Assert.NotNull(layout);
        foreach (var need in needs)
        {
            // "BG:Image" splits into ("BG", "Image") and ":Canvas" into ("", "Canvas"). A need
            // without exactly one colon is taken whole as the place, with no kind to check.
            var (where, kind) = need.Split(':') is { Length: 2 } p ? (p[0], p[1]) : (need, "");
            var node = where.StartsWith("**") ? FindNamed(layout!.Transform, where[2..]) : where.Length == 0 ? layout!.Transform : layout!.Transform.Find(where);
            Assert.True(node != null, $"{path}: no {where}");
            // The kind is compared with the exact type name, so a component of a derived type does
            // not satisfy it.
            if (kind.Length > 0)
                Assert.True(node!.GameObject.GetComponents<Component>().Any(c => c.GetType().Name == kind), $"{path}: {where} has no {kind}");
            if (where.StartsWith("**"))
                Assert.NotNull(node!.GameObject.GetComponent<UIBaseTrigger>());
        }
        foreach (var trigger in layout!.GetComponentsInChildren<UIBaseTrigger>(true))
        {
            // TryParse also accepts digits and surrounding spaces, so the key is turned back into
            // text: a control called by the number of a defined trigger parses, but comes back as
            // the trigger's name and fails.
            Assert.True(Enum.TryParse<E_UITrigger>(trigger.GameObject.Name, out var key) && key.ToString() == trigger.GameObject.Name,
                $"{path}: control {trigger.GameObject.Name} is not a trigger name");
            // ActiveSelf speaks for one object only, so the walk goes up through the parents to
            // the top.
            for (var t = trigger.Transform; t != null; t = t.Parent)
                Assert.True(t.GameObject.ActiveSelf, $"{path}: {t.GameObject.Name} is not active in the layout");
        }
    }

    /// <summary>
    /// Depth first, testing the object itself before its children. The first match in child order
    /// wins, and null means the name is nowhere in the tree.
    /// </summary>
    private static Transform? FindNamed(Transform under, string name)
    {
        if (under.GameObject.Name == name)
            return under;
        for (var i = 0; i < under.ChildCount; i++)
        {
            if (FindNamed(under.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }
}
