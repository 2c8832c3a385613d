/*
 * Checks scrolling by drag, by inertia and by direct assignment. The shared setup is a 300 high
 * view over content 1000 high, which leaves a range of 700: the content's anchored y is 0 at the
 * top and 700 at the bottom, and goes negative when pulled past the top. Tests feed one pointer
 * state after another and then step the runtime to let spring and inertia play out. PullScroll, a
 * subclass at the end, records the order in which its overrides and the value listener run.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Builds the view and steps once so that the scroll has settled before a test touches it. The
    /// content is stretched to the view's width and hangs from its top edge.
    /// </summary>
    private static (UiFixture ui, ScrollRect scroll, RectTransform content) List(MovementType movement)
    {
        var ui = new UiFixture();
        var view = UiFixture.Box(ui.Root, "view", Vector2.Zero, new Vector2(300, 300));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Node(view.Transform, "content", Vector2.Zero, new Vector2(0, 1000));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Zero means "top edges aligned" only with the anchors and pivot set above.
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        ui.Runtime.Step();
        return (ui, scroll, content);
    }

    [Theory]
    [InlineData(MovementType.Elastic, true)]
    [InlineData(MovementType.Clamped, false)]
    public void PullPastTheTopOverScrollsOnlyWhenElasticAndSpringsBack(MovementType movement, bool overScrolls)
    {
        var (ui, _, content) = List(movement);
        // Tracks the furthest pull during the drag, since the spring takes the content back after
        // release.
        var lowest = 0f;
        ui.Pointer(true, Vector2.Zero);
        // The pointer leaves the view below -150, yet the drag must go on with the object that was
        // pressed.
        for (var y = 0; y >= -400; y -= 40)
        {
            ui.Pointer(true, new Vector2(0, y));
            lowest = MathF.Min(lowest, content.AnchoredPosition.Y);
        }
        ui.Pointer(false, new Vector2(0, -400));

        if (overScrolls) Assert.InRange(lowest, -399, -81);   // rubber band: below the chat pull threshold, less than the pull
        else Assert.Equal(0, lowest, 3);
        // Gives the spring 90 frames to return; the result is compared to the nearest whole unit.
        for (var i = 0; i < 90; i++) ui.Runtime.Step();
        Assert.Equal(0, content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void ReleasedFlickCoastsAndStops()
    {
        var (ui, scroll, content) = List(MovementType.Elastic);
        ui.Pointer(true, Vector2.Zero);
        // Moves 40 units per state so that the release happens at speed and leaves a velocity to
        // coast on.
        for (var y = 0; y <= 200; y += 40) ui.Pointer(true, new Vector2(0, y));
        ui.Pointer(false, new Vector2(0, 200));
        var atRelease = content.AnchoredPosition.Y;

        for (var i = 0; i < 10; i++) ui.Runtime.Step();
        Assert.True(content.AnchoredPosition.Y > atRelease + 20, "no inertia");
        for (var i = 0; i < 600; i++) ui.Runtime.Step();
        // Compared exactly, so the velocity has to be cut to zero in the end and not just decay
        // towards it.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, -0.01f, 700.01f);
    }

    [Fact]
    public void NormalisedPositionWorksWhileDisabled()
    {
        var (_, scroll, content) = List(MovementType.Elastic);
        scroll.Enabled = false;

        // Normalised 0 is the bottom and 1 the top, so y = (1 - n) * 700: 700 for 0 and 350 for
        // 0.5. The position must follow at once, as no step runs here.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(700, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(350, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void SubclassExtendsTheDragHandlersAndSeesValueChangesWhileDragging()
    {
        var ui = new UiFixture();
        var view = UiFixture.Box(ui.Root, "view", Vector2.Zero, new Vector2(300, 300));
        var scroll = view.GameObject.AddComponent<PullScroll>();
        var content = UiFixture.Node(view.Transform, "content", Vector2.Zero, new Vector2(300, 1000));
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        ui.Runtime.Step();

        ui.Pointer(true, Vector2.Zero);
        for (var y = 0; y >= -400; y -= 50) ui.Pointer(true, new Vector2(0, y));
        ui.Pointer(false, new Vector2(0, -400));

        // Distinct keeps the order of first appearance, so this also proves that the pull was seen
        // after the start and before the end of the drag.
        Assert.Equal(new[] { "begin", "pulled", "end" }, scroll.Notes.Distinct());
    }

    private sealed class PullScroll : ScrollRect
    {
        public readonly List<string> Notes = new();
        /// <summary>
        /// Content is read when the event fires, not here, so it may be assigned after the
        /// component is added. The IsDragging test keeps the spring back after release from adding
        /// notes.
        /// </summary>
        protected override void Awake() => OnValueChanged.AddListener(_ => { if (IsDragging && Content!.AnchoredPosition.Y < -80) Notes.Add("pulled"); });
        /// <summary>
        /// The base handler must run, or the drag would not scroll and "pulled" would never be
        /// noted.
        /// </summary>
        public override void OnBeginDrag(PointerEventData e) { base.OnBeginDrag(e); Notes.Add("begin"); }
        public override void OnEndDrag(PointerEventData e) { base.OnEndDrag(e); Notes.Add("end"); }
    }
}
