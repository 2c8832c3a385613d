namespace Belvora.Engine.UI;

/// <summary>A control that runs its click listeners when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on each click.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Clicks the button as a tap would.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnClick = new UIEvent();
    }
}
