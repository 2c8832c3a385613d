using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// A control's event component: turns the UI toolkit's pointer and selection events into callbacks with the
/// control's object, tells single from double clicks and plays the button sound on a click.
/// </summary>
public class UIBaseTrigger : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerUpHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private static readonly Func<double> WallClock = static () => Belvora.Engine.Time.RealtimeSinceStartup;
    private static readonly Action ButtonSound = static () => Singeton<AudioSystem>.Dock.PlayAudio("button", false, 0f, AudioType.AE);

    // A test reset puts the wall clock and the button sound back.
    static UIBaseTrigger() => StaticResets.Add(static () => (Clock, ClickSound) = (WallClock, ButtonSound));

    /// <summary>Clock of the double-click window; monotonic so a change of the system clock cannot fake doubles.</summary>
    public static Func<double> Clock { get; set; } = WallClock;

    /// <summary>Plays the click sound; replaced when the audio service is not wanted (tests).</summary>
    public static Action ClickSound { get; set; } = ButtonSound;

#pragma warning disable CS1591
    public VoidDelegate? onClick, onSilenceClick, onDown, onEnter, onExit, onUp, onSelect, onUpdateSelect, onDeselect, onScoll, onDoubleClick;
    public EvetnDelegate? onEvenClick, onEvenDown, onEvenEnter, onEvenExit, onEvenUp, onEvenScoll, onEvenDoubleClick;
    public BaseEventDelegate? onEvenSelect, onEventDeselect, onEvenUpdateSelect;
#pragma warning restore CS1591

    /// <summary>The double-click window in seconds.</summary>
    public float Throughtime = 0.5f;

    /// <summary>Clock reading of the last single click; far in the past at start, so the first click is single.</summary>
    public double OnClickTime = double.NegativeInfinity;

    /// <summary>The object's trigger, added when it has none.</summary>
    public static UIBaseTrigger Get(GameObject go) => go.GetComponent<UIBaseTrigger>() ?? go.AddComponent<UIBaseTrigger>();

    /// <summary>A click: a double click within the window, else a single click with the button sound.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Dragging)
            return;
        var now = Clock();
        if (Throughtime > now - OnClickTime)
        {
            onDoubleClick?.Invoke(GameObject);
            onEvenDoubleClick?.Invoke(GameObject, eventData);
            return;
        }
        OnClickTime = now;
        if (onClick != null)
        {
            onClick(GameObject);
            ClickSound();
        }
        onEvenClick?.Invoke(GameObject, eventData);
        onSilenceClick?.Invoke(GameObject);
    }

    /// <summary>Runs the down callbacks.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        onDown?.Invoke(GameObject);
        onEvenDown?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the enter callbacks.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        onEnter?.Invoke(GameObject);
        onEvenEnter?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the exit callbacks.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        onExit?.Invoke(GameObject);
        onEvenExit?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the up callbacks.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        onUp?.Invoke(GameObject);
        onEvenUp?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the select callbacks.</summary>
    public virtual void OnSelect(BaseEventData eventData)
    {
        onSelect?.Invoke(GameObject);
        onEvenSelect?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the deselect callbacks.</summary>
    public virtual void OnDeselect(BaseEventData eventData)
    {
        onDeselect?.Invoke(GameObject);
        onEventDeselect?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the update-selected callbacks.</summary>
    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        onUpdateSelect?.Invoke(GameObject);
        onEvenUpdateSelect?.Invoke(GameObject, eventData);
    }

    /// <summary>Empties every callback except the silent click and the two deselect callbacks.</summary>
    public virtual void ClearAllEvents()
    {
        onClick = onSelect = onUpdateSelect = onScoll = onDoubleClick = null;
        onDown = onEnter = onExit = onUp = null;
        onEvenClick = onEvenDown = onEvenEnter = onEvenExit = onEvenUp = onEvenScoll = onEvenDoubleClick = null;
        onEvenSelect = onEvenUpdateSelect = null;
    }
}
