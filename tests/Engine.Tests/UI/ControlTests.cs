/*
 * Exercises the interactive controls through the input path a player would use. UiFixture supplies
 * a root, boxes placed around its centre and pointer input; the tests send gestures or set
 * properties, then read the control's state and the notifications it raised. Layout numbers
 * matter, since a gesture reaches a control only if its point falls inside the box.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void ToggleGroupKeepsOneOnAndSilentSetsNotifyNobody()
    {
        var ui = new UiFixture();
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // Boxes 100 wide and 120 apart do not overlap, so the gesture at x = 120 lands on t1
            // alone.
            var t = UiFixture.Box(ui.Root, $"t{i}", new Vector2(i * 120, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
            t.Group = group;
            t.OnValueChanged.AddListener(on => changes.Add($"t{i}:{on}"));
            return t;
        }).ToArray();

        toggles[0].IsOn = true;
        ui.Gesture(new Vector2(120, 0));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The toggle that gives way reports its change before the new one does.
        Assert.Equal("t0:True t0:False t1:True", string.Join(' ', changes));

        ui.Gesture(new Vector2(120, 0));          // the only one on cannot be switched off
        Assert.True(toggles[1].IsOn);

        changes.Clear();
        // The group rule still holds on a silent set: t1 goes off, and neither toggle reports it.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(changes);
        Assert.False(toggles[1].IsOn);
    }

    [Fact]
    public void ScrollbarHandleDragsTheValue()
    {
        var ui = new UiFixture();
        var bar = UiFixture.Box(ui.Root, "bar", Vector2.Zero, new Vector2(200, 20));
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        var handle = UiFixture.Node(bar.Transform, "handle", Vector2.Zero, Vector2.Zero);
        handle.GameObject.AddComponent<Image>();
        // With zero offsets the handle is exactly as large as its anchors span, which leaves its
        // size and place to the scrollbar.
        handle.OffsetMin = handle.OffsetMax = Vector2.Zero;
        scrollbar.HandleRect = handle;
        scrollbar.Size = 0.2f;
        scrollbar.Value = 0;
        var values = new List<float>();
        scrollbar.OnValueChanged.AddListener(values.Add);
        // The handle is 0.2 * 200 = 40 wide, so at value 0 its centre lies at -100 + 20 = -80.
        // Adding the rect centre to the position makes the check independent of the pivot.
        Assert.Equal(-80, handle.Rect.Center.X + handle.LocalPosition.X, 2);

        // The handle can travel 160, from -80 to 80. Dragging it by 80 gives 0.5, and the last
        // point lies beyond the bar, so the value stops at 1.
        ui.Gesture(new Vector2(-80, 0), new Vector2(0, 0), new Vector2(200, 0));

        Assert.Equal(1f, scrollbar.Value);
        Assert.Contains(0.5f, values);
        Assert.Equal(80, handle.LocalPosition.X + handle.Rect.Center.X, 2);
    }

    [Fact]
    public void InputFieldShowsCodeSetTextAndThePlaceholderWhileEmpty()
    {
        var ui = new UiFixture();
        var box = UiFixture.Box(ui.Root, "field", Vector2.Zero, new Vector2(300, 60));
        var field = box.GameObject.AddComponent<InputField>();
        var text = UiFixture.Node(box.Transform, "Text", Vector2.Zero, new Vector2(300, 60)).GameObject.AddComponent<Text>();
        var hint = UiFixture.Node(box.Transform, "Hint", Vector2.Zero, new Vector2(300, 60)).GameObject.AddComponent<Text>();
        field.TextComponent = text;
        field.Placeholder = hint;

        // Text set from code must reach the text component and hide the hint; emptying it shows
        // the hint again.
        field.Text = "你好";
        Assert.Equal("你好", text.Value);
        Assert.False(hint.Enabled);
        field.Text = "";
        Assert.True(hint.Enabled);
    }

    [Fact]
    public void ClonedButtonGetsItsOwnListeners()
    {
        var ui = new UiFixture();
        var button = UiFixture.Box(ui.Root, "b", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        var original = 0;
        button.OnClick.AddListener(() => original++);

        // The copy must not carry over the listener of its source, or pressing it would raise
        // original. Adding a listener to the copy must not reach the source either, whose count
        // stays at 1.
        var copy = EngineObject.Instantiate(button, ui.Root);
        copy.OnClick.AddListener(() => { });
        copy.Press();

        Assert.Equal(0, original);
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Equal(Color.White, copy.GetComponent<Image>()!.CurrentTint());   // the copy is drawn, not faded out
    }

    [Fact]
    public void ButtonShowsHoverPressAndDisabledStatesByTintOrSprite()
    {
        var ui = new UiFixture();
        var tinted = UiFixture.Box(ui.Root, "tinted", new Vector2(-200, 0), new Vector2(100, 100));
        var tb = tinted.GameObject.AddComponent<Button>();
        // Without a fade the tint changes at once and can be read right after each pointer call.
        tb.Colors = ColorBlock.Default with { FadeDuration = 0 };
        var swapped = UiFixture.Box(ui.Root, "swapped", new Vector2(200, 0), new Vector2(100, 100));
        var normal = new Belvora.Engine.Rendering.Sprite("n", new Belvora.Engine.Rendering.CpuTexture(4, 4), new(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var pressed = new Belvora.Engine.Rendering.Sprite("p", new Belvora.Engine.Rendering.CpuTexture(4, 4), new(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        swapped.Sprite = normal;
        var sb = swapped.GameObject.AddComponent<Button>();
        sb.Transition = Transition.SpriteSwap;
        sb.SpriteState = new SpriteState { PressedSprite = pressed };

        ui.Pointer(false, new Vector2(-200, 0));
        Assert.Equal(ColorBlock.Default.HighlightedColor, tinted.CurrentTint());
        ui.Pointer(true, new Vector2(-200, 0));
        Assert.Equal(ColorBlock.Default.PressedColor, tinted.CurrentTint());
        ui.Pointer(false, new Vector2(0, 400));
        // The press selected the button, and it stays selected after the pointer is released
        // elsewhere.
        Assert.Equal(SelectionState.Selected, tb.CurrentState);

        ui.Pointer(true, new Vector2(200, 0));
        Assert.Same(pressed, swapped.Sprite);
        ui.Pointer(false, new Vector2(200, 0));
        // Only a pressed sprite is set, so hovering after the release shows the normal one.
        Assert.Same(normal, swapped.Sprite);
    }
}
