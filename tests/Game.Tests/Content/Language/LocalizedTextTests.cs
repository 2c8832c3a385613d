/*
 * Follows a localized label from layout JSON to a live object and checks when the language table
 * may write to it. The common table is loaded first, so instantiating the page fills the caption
 * without another frame. Disabling the caption must end its binding, which a reload of the table
 * then puts to the test.
 */
using Belvora.Engine;
using Belvora.Engine.Scenes;
using Zylo;

namespace Game.Tests.Content.Language;

public class LocalizedTextTests
{
    private const string Layout = """
    {"name": "UITitle", "rect": true, "children": [
        {"name": "Caption", "rect": true, "components": [
            {"type": "Text", "fields": {"Value": "layout"}},
            {"type": "LocalizedText", "fields": {"_textID": 1001}}]}]}
    """;

    [Fact]
    public void A_layout_label_shows_its_common_text_while_enabled_and_is_forgotten_when_disabled()
    {
        using var w = new ContentWorld();
        ConfigText.UseFolder(Validation.RepoContent.Root);
        var texts = Singeton<LanguageVODictionary>.Dock;
        w.StepUntil(() => texts.IsLoad);
        var lines = new List<string>();
        // The sink is static, so it is released in the finally block even if reading fails. An
        // empty list means the reader accepted the layout's component types and fields without
        // logging.
        Belvora.Engine.Log.Sink = (_, m) => lines.Add(m);
        GameObject? template;
        try { template = TemplateReader.ReadTemplate(Layout, "UIPrefab/UITitle"); }
        finally { Belvora.Engine.Log.Sink = null; }
        Assert.Empty(lines);

        var page = EngineObject.Instantiate(template!);
        var caption = page.Transform.Find("Caption")!.GameObject;
        var label = caption.GetComponent<Belvora.Engine.UI.Text>()!;
        var localized = caption.GetComponent<LocalizedText>()!;
        Assert.Equal(1001, localized.TextID);
        Assert.Equal("初到贝洛瓦", label.Value);

        caption.SetActive(false);
        // This marker is neither the layout text nor a table text. Had the binding survived, the
        // reload would replace it with the text of id 1001.
        label.Value = "changed";
        texts.Init("/Language.json", LanguageType.Common, null);
        w.StepUntil(() => texts.IsLoad);
        Assert.Equal("changed", label.Value);
        // Setting an id writes the text at once, even though the caption is still inactive.
        localized.SetupTextID(1);
        Assert.Equal("苏晚", label.Value);
    }
}
