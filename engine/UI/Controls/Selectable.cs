using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>How a control shows its state.</summary>
public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>The state a control shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>Tint colours of a control's states.</summary>
public struct ColorBlock
{
    /// <summary>Tints of the five states.</summary>
    public Color NormalColor, HighlightedColor, PressedColor, SelectedColor, DisabledColor;

    /// <summary>Multiplies the state colour.</summary>
    public float ColorMultiplier;

    /// <summary>Seconds a tint change takes.</summary>
    public float FadeDuration;

    /// <summary>The usual tints: white, slight grey on hover, darker pressed, half-faded disabled.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}

/// <summary>Sprites of a control's states for sprite-swap transitions (null keeps the normal sprite).</summary>
public struct SpriteState
{
    /// <summary>Sprites shown in the non-normal states.</summary>
    public Sprite? HighlightedSprite, PressedSprite, SelectedSprite, DisabledSprite;
}

/// <summary>
/// Base of controls the pointer operates. It shows its state (normal, highlighted, pressed, selected,
/// disabled) on its target graphic by tint or sprite swap, and reacts only while <see cref="IsInteractable"/>.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Transition _transition = Transition.ColorTint;
    [CloneIgnore] private bool _pointerInside, _pointerDown, _selected;
    [CloneIgnore] private Sprite? _normalSprite;
    [CloneIgnore] private bool _normalSpriteKnown;

    /// <summary>Whether the control may react; off shows the disabled look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; Refresh(true); }
    }

    /// <summary>How the state is shown.</summary>
    public Transition Transition { get => _transition; set { _transition = value; Refresh(true); } }

    /// <summary>The graphic the state is shown on; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tints for <see cref="Transition.ColorTint"/>.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Sprites for <see cref="Transition.SpriteSwap"/>.</summary>
    public SpriteState SpriteState { get; set; }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_selected) return SelectionState.Selected;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Whether the control reacts: interactable and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Whether the pointer is held on this control.</summary>
    protected bool IsPressed => _pointerDown;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => Refresh(true);

    protected override void OnDisable()
    {
        _pointerDown = _pointerInside = false;
        Refresh(true);
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData) { if (IsInteractable()) { _pointerDown = true; Refresh(false); } }
    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) { _pointerDown = false; Refresh(false); }
    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) { _pointerInside = true; Refresh(false); }
    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) { _pointerInside = false; Refresh(false); }
    /// <inheritdoc />
    public virtual void OnSelect(BaseEventData eventData) { _selected = true; Refresh(false); }
    /// <inheritdoc />
    public virtual void OnDeselect(BaseEventData eventData) { _selected = false; Refresh(false); }

    /// <summary>Shows the current state; <paramref name="instant"/> skips the fade.</summary>
    protected void Refresh(bool instant)
    {
        if (Owner is null) return;
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g is null) return;
        var state = IsActiveAndEnabled ? CurrentState : SelectionState.Normal;
        switch (_transition)
        {
            case Transition.ColorTint:
                var c = Colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.HighlightedColor,
                    SelectionState.Pressed => c.PressedColor,
                    SelectionState.Selected => c.SelectedColor,
                    SelectionState.Disabled => c.DisabledColor,
                    _ => c.NormalColor,
                } * c.ColorMultiplier;
                g.CrossFadeColor(tint, instant ? 0 : c.FadeDuration);
                break;
            case Transition.SpriteSwap when g is Image img:
                if (!_normalSpriteKnown) { _normalSprite = img.Sprite; _normalSpriteKnown = true; }
                var s = SpriteState;
                img.Sprite = state switch
                {
                    SelectionState.Highlighted => s.HighlightedSprite,
                    SelectionState.Pressed => s.PressedSprite,
                    SelectionState.Selected => s.SelectedSprite,
                    SelectionState.Disabled => s.DisabledSprite,
                    _ => null,
                } ?? _normalSprite;
                break;
        }
    }
}
