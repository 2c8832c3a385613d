/*
 * Drives the event system with simulated pointer input and checks which object receives which
 * event. UiFixture feeds pointer states in canvas coordinates, with zero at the centre, and the
 * EventProbe and DragProbe components write "name.Event" entries to their logs, which the tests
 * join and compare as strings. Gesture plays a whole press, move and release, while Pointer sends
 * one state at a time for tests that look at the moments between. Sibling and parent order matter
 * throughout, since they decide which graphic is on top and where an event bubbles.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The item handles clicks and the list handles drags. A move of 6 stays below the drag
    /// threshold and still clicks; a move of 40 starts a drag on the list, and the item then gets
    /// its Up but no Click.
    /// </summary>
    [Theory]
    [InlineData(0f, "item.Down item.Up item.Click", "")]                  // still tap
    [InlineData(6f, "item.Down item.Up item.Click", "")]                  // wobble inside the dead zone
    [InlineData(40f, "item.Down item.Up", "list.BeginDrag list.Drag list.EndDrag")] // drag taken by the list
    public void TapVersusDragInsideAList(float move, string itemEvents, string listEvents)
    {
        var ui = new UiFixture();
        var list = UiFixture.Box(ui.Root, "list", Vector2.Zero, new Vector2(400, 400));
        var drag = list.GameObject.AddComponent<DragProbe>();
        var item = UiFixture.Box(list.Transform, "item", Vector2.Zero, new Vector2(100, 100));
        var probe = item.GameObject.AddComponent<EventProbe>();

        ui.Gesture(Vector2.Zero, new Vector2(move, 0));

        Assert.Equal(itemEvents, string.Join(' ', probe.Log));
        // Drag may be logged several times in a gesture, so repeats are folded before comparing.
        Assert.Equal(listEvents, string.Join(' ', drag.Log.Distinct()));
        // The first delta covers the full distance from the press, so the part spent crossing the
        // threshold isn't lost.
        if (move > 10) Assert.Equal(new Vector2(move, 0), drag.FirstDelta);
    }

    [Fact]
    public void EachEventTypeBubblesToItsOwnNearestHandler()
    {
        var ui = new UiFixture();
        var scroll = UiFixture.Box(ui.Root, "scroll", Vector2.Zero, new Vector2(400, 400));
        var scrollDrag = scroll.GameObject.AddComponent<DragProbe>();
        var row = UiFixture.Box(scroll.Transform, "row", Vector2.Zero, new Vector2(300, 100));
        var rowClicks = row.GameObject.AddComponent<EventProbe>();
        var handle = UiFixture.Box(row.Transform, "handle", Vector2.Zero, new Vector2(50, 50));
        var handleDrag = handle.GameObject.AddComponent<DragProbe>();
        // Has no handlers of its own. It is hit first, and the press must climb past the handle,
        // which only drags, to reach the row.
        var label = UiFixture.Box(handle.Transform, "label", Vector2.Zero, new Vector2(20, 20)); // plain graphic on top

        ui.Gesture(Vector2.Zero);
        Assert.Equal("row.Down row.Up row.Click", string.Join(' ', rowClicks.Log));

        // The first gesture left a row.Click in the log, which would break the DoesNotContain
        // check below.
        rowClicks.Log.Clear();
        ui.Gesture(Vector2.Zero, new Vector2(0, 50), new Vector2(0, 80));
        Assert.Contains("handle.BeginDrag", handleDrag.Log);
        // The handle is nearer to the label than the scroll is, so it takes the drag and the outer
        // handler sees nothing.
        Assert.Empty(scrollDrag.Log);
        Assert.DoesNotContain("row.Click", rowClicks.Log);
        _ = label;
    }

    /// <summary>
    /// Unlike an item inside a draggable list, an object that handles both click and drag itself
    /// still gets its Click after a drag. Handlers can tell the two apart by the dragging flag.
    /// </summary>
    [Fact]
    public void ClickOnAnObjectThatAlsoDragsCarriesTheDraggingFlag()
    {
        var ui = new UiFixture();
        var both = UiFixture.Box(ui.Root, "both", Vector2.Zero, new Vector2(300, 300));
        var clicks = both.GameObject.AddComponent<EventProbe>();
        both.GameObject.AddComponent<DragProbe>();

        ui.Gesture(Vector2.Zero, new Vector2(50, 0));

        Assert.Contains("both.Click", clicks.Log);
        Assert.True(clicks.LastClickDragging);
    }

    /// <summary>
    /// Ways of keeping the top box from being clicked. They differ in whether the tap falls through
    /// to the box below: a non-interactable group still blocks it, so nobody is clicked, while the
    /// others let it pass.
    /// </summary>
    public enum Blocker { None, RaycastOff, GroupPassesThrough, GroupNotInteractable, MaskClipsTop }

    [Theory]
    [InlineData(Blocker.None, "top", true)]
    [InlineData(Blocker.RaycastOff, "bottom", true)]
    [InlineData(Blocker.GroupPassesThrough, "bottom", true)]
    [InlineData(Blocker.GroupNotInteractable, "", true)]
    [InlineData(Blocker.MaskClipsTop, "bottom", true)]
    public void TopmostRaycastTargetTakesTheTap(Blocker blocker, string clicked, bool overUi)
    {
        var ui = new UiFixture();
        var bottom = UiFixture.Box(ui.Root, "bottom", Vector2.Zero, new Vector2(200, 200));
        var bottomProbe = bottom.GameObject.AddComponent<EventProbe>();
        // The holder spans x 250 to 350, and top is shifted back by 300 so that it covers bottom
        // at the centre. A mask on the holder therefore clips top away at the tap point.
        var holder = UiFixture.Node(ui.Root, "holder", new Vector2(300, 0), new Vector2(100, 100));
        var top = UiFixture.Box(holder, "top", new Vector2(-300, 0), new Vector2(200, 200));
        var topProbe = top.GameObject.AddComponent<EventProbe>();
        switch (blocker)
        {
            case Blocker.RaycastOff: top.RaycastTarget = false; break;
            case Blocker.GroupPassesThrough: holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Blocker.GroupNotInteractable: holder.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Blocker.MaskClipsTop: holder.GameObject.AddComponent<RectMask2D>(); break;
        }

        ui.Gesture(Vector2.Zero);

        // Cutting the six characters of ".Click" leaves the object's name, so a tap that reached
        // both boxes would show two names.
        var all = topProbe.Log.Concat(bottomProbe.Log).Where(s => s.EndsWith(".Click")).Select(s => s[..^6]);
        Assert.Equal(clicked, string.Join(' ', all));
        Assert.Equal(overUi, EventSystem.Current!.IsPointerOverGameObject());
    }

    [Fact]
    public void PointerOverUiIsFalseOffEveryGraphicAndUpGoesToThePressedObject()
    {
        var ui = new UiFixture();
        var button = UiFixture.Box(ui.Root, "button", Vector2.Zero, new Vector2(100, 100));
        var probe = button.GameObject.AddComponent<EventProbe>();

        ui.Pointer(false, new Vector2(300, 300));
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());

        ui.Pointer(true, Vector2.Zero);
        Assert.True(EventSystem.IsPointerOverUI);
        // The pointer leaves the button while held. Up still goes to the pressed object, but
        // releasing elsewhere gives no Click.
        ui.Pointer(true, new Vector2(300, 300));
        ui.Pointer(false, new Vector2(300, 300));
        Assert.Equal("button.Down button.Up", string.Join(' ', probe.Log));
    }

    [Theory]
    [InlineData(0f, "b.Down b.Up", "")]
    [InlineData(60f, "b.Down b.Up", "b.BeginDrag b.Drag b.EndDrag")]
    public void FocusLossWhileHeldEndsThePressOnceWithoutAClick(float move, string events, string drags)
    {
        var ui = new UiFixture();
        var b = UiFixture.Box(ui.Root, "b", Vector2.Zero, new Vector2(300, 300));
        var probe = b.GameObject.AddComponent<EventProbe>();
        var drag = b.GameObject.AddComponent<DragProbe>();

        ui.Pointer(true, Vector2.Zero);
        ui.Pointer(true, new Vector2(move, 0));
        // Still reports the button as held, so the cancel flag alone has to end the press.
        var lost = new PointerState(true, UiFixture.ScreenPoint(new Vector2(move, 0)), Canceled: true);
        // The cancelled state is repeated for three frames and then followed by a real release.
        // The Up log is compared without folding repeats, so a second Up would fail the test.
        for (var i = 0; i < 3; i++) { EventSystem.Current!.Feed(lost); ui.Runtime.Step(); }
        ui.Pointer(false, new Vector2(move, 0));

        Assert.Equal(events, string.Join(' ', probe.Log));
        Assert.Equal(drags, string.Join(' ', drag.Log.Distinct()));
    }

    [Fact]
    public void ButtonClicksOnlyWhileInteractable()
    {
        var ui = new UiFixture();
        var img = UiFixture.Box(ui.Root, "b", Vector2.Zero, new Vector2(100, 100));
        var button = img.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Gesture(Vector2.Zero);
        button.Interactable = false;
        ui.Gesture(Vector2.Zero);

        Assert.Equal(1, clicks);
        // The tint shows that switching Interactable off also changes the look of the image on the
        // same object.
        Assert.Equal(ColorBlock.Default.DisabledColor, img.CurrentTint());
    }
}
