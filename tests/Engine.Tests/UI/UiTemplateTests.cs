using Belvora.Engine;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class UiTemplateTests
{
    private const string Layout = """
    {"name": "UIPage", "rect": true, "components": [
        {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0]}},
        {"type": "VerticalLayoutGroup", "fields": {"Padding": [10, 10, 20, 0], "Spacing": 8, "ChildForceExpandHeight": false}}],
     "children": [
        {"name": "Title", "rect": true, "components": [
            {"type": "Text", "fields": {"Value": "<color=#F80000>3</color>/5", "FontSize": 30, "Alignment": "MiddleCenter", "Font": "Font/ChineseFont.asset"}},
            {"type": "LayoutElement", "fields": {"PreferredHeight": 50}}]},
        {"name": "Ok", "rect": true, "components": [
            {"type": "Image", "fields": {"Color": "#20A0FFFF", "RaycastTarget": true}},
            {"type": "Button", "fields": {"Colors": {"pressed": "#808080FF", "fade": 0}}},
            {"type": "LayoutElement", "fields": {"PreferredHeight": 80}}]}]}
    """;

    [Fact]
    public void PageLayoutBuiltFromDataIsLaidOutAndClickable()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        Log.Sink = (_, m) => lines.Add(m);
        GameObject? template;
        try { template = TemplateReader.ReadTemplate(Layout, "UIPrefab/Test"); }
        finally { Log.Sink = null; }
        Assert.NotNull(template);
        Assert.DoesNotContain(lines, l => l.StartsWith("Template"));

        var page = EngineObject.Instantiate(template!, ui.Root);
        var title = page.Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
        var ok = page.Transform.Find("Ok")!.GameObject.GetComponent<Button>()!;
        var clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        ui.Runtime.Step();

        Assert.Equal(TextAnchor.MiddleCenter, title.Alignment);
        Assert.Equal(3, title.CharacterCount);
        var okRect = (RectTransform)ok.Transform;
        Assert.Equal(730, okRect.Rect.Width, 2);
        Assert.Equal(-(20 + 50 + 8), okRect.OffsetMax.Y, 2);
        Assert.Equal(new Color(0x80 / 255f, 0x80 / 255f, 0x80 / 255f), ok.Colors.PressedColor);

        ui.Gesture(new System.Numerics.Vector2(0, 667 - 20 - 50 - 8 - 40));
        Assert.Equal(1, clicks);
    }
}
