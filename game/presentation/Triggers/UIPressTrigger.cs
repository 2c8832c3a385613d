using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>A control trigger that also reports long presses.</summary>
public class UIPressTrigger : UIBaseTrigger
{
#pragma warning disable CS1591
    public VoidPressDelegate? onPressIn, onPressing, onPressUp;
    public EventPressDelegate? onEvenPressIn, onEvenPressing, onEvenPressUp;
#pragma warning restore CS1591

    /// <summary>Time held so far in the current press.</summary>
    public float PressingTime { get; set; }

    /// <summary>Length of the press just ended.</summary>
    public float PressDuration { get; set; }

    /// <summary>How long a press must last to count as long.</summary>
    public float PressLimit { get; set; } = 0.3f;

    /// <summary>The limit before the last <see cref="SetPressLimit"/>.</summary>
    public float OldLimit { get; set; } = 0.3f;

    /// <summary>The pointer event data of the current press.</summary>
    public PointerEventData? PressEven;

    /// <summary>A press is under way.</summary>
    public bool IsPointerDown;

    /// <summary>The long press has begun.</summary>
    public bool IsPressIn;

    /// <summary>Game time the last press began.</summary>
    public float Downtime { get; set; }

    /// <summary>Game time the last press ended.</summary>
    public float Uptime { get; set; }

    /// <summary>Keeps the current limit as the old one and sets a new one.</summary>
    public void SetPressLimit(float pressLimit)
    {
        OldLimit = PressLimit;
        PressLimit = pressLimit;
    }

    /// <summary>Puts the old limit back.</summary>
    public void ResetPressLimit() => PressLimit = OldLimit;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        Downtime = Belvora.Engine.Time.GameTime;
        base.OnPointerDown(eventData);
        IsPointerDown = true;
        PressEven = eventData;
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData eventData)
    {
        Uptime = Belvora.Engine.Time.GameTime;
        base.OnPointerUp(eventData);
        PressDuration = Uptime - Downtime;
        if (PressDuration > PressLimit)
        {
            onPressUp?.Invoke(GameObject, PressDuration);
            onEvenPressUp?.Invoke(GameObject, PressDuration, eventData);
        }
        PressingTime = 0;
        PressDuration = 0;
        IsPointerDown = false;
        IsPressIn = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsPointerDown)
            return;
        PressingTime += Belvora.Engine.Time.DeltaTime;
        if (PressingTime <= PressLimit)
            return;
        if (!IsPressIn)
        {
            IsPressIn = true;
            onPressIn?.Invoke(GameObject, PressingTime);
            onEvenPressIn?.Invoke(GameObject, PressingTime, PressEven);
            return;
        }
        onPressing?.Invoke(GameObject, PressingTime);
        onEvenPressing?.Invoke(GameObject, PressingTime, PressEven);
    }

    /// <summary>A disable ends the press without a press-up and starts the next press from zero.</summary>
    protected override void OnDisable()
    {
        Uptime = Belvora.Engine.Time.GameTime;
        IsPointerDown = false;
        IsPressIn = false;
        PressingTime = 0;
    }

    /// <inheritdoc />
    public override void ClearAllEvents()
    {
        base.ClearAllEvents();
        onPressIn = onPressing = onPressUp = null;
        onEvenPressIn = onEvenPressing = onEvenPressUp = null;
        IsPointerDown = false;
        IsPressIn = false;
    }
}
