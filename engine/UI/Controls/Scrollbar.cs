using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>Which way a scrollbar's value grows.</summary>
public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A bar with a handle dragged along it; the value runs 0..1 and the handle covers <see cref="Size"/>.</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    [CloneIgnore] private Vector2 _grabOffset;

    /// <summary>The handle, a child of the sliding area.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>Listeners run with the new value when it changes.</summary>
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The position, 0..1 (snapped to steps when <see cref="NumberOfSteps"/> is above 1).</summary>
    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The handle's share of the bar, 0..1.</summary>
    public float Size { get => _size; set { _size = Math.Clamp(value, 0f, 1f); UpdateHandle(); } }

    /// <summary>Number of distinct values; 0 or 1 means continuous.</summary>
    public int NumberOfSteps { get => _steps; set { _steps = value; Set(_value, false); } }

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    private int Axis => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (_steps > 1) v = MathF.Round(v * (_steps - 1)) / (_steps - 1);
        var changed = v != _value;
        _value = v;
        UpdateHandle();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateHandle()
    {
        if (HandleRect is not { } h) return;
        var pos = _value * (1 - _size);
        if (Reversed) pos = 1 - pos - _size;
        var min = h.AnchorMin;
        var max = h.AnchorMax;
        if (Axis == 0) { min.X = pos; max.X = pos + _size; } else { min.Y = pos; max.Y = pos + _size; }
        h.AnchorMin = min;
        h.AnchorMax = max;
    }

    protected override void OnEnable() { base.OnEnable(); UpdateHandle(); }

    /// <inheritdoc />
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _grabOffset = Vector2.Zero;
        if (HandleRect is { } h && RectTransformUtility.ScreenPointToLocalPointInRectangle(h, eventData.Position, out var l) && h.Rect.Contains(l))
            _grabOffset = l - h.Rect.Center;
        else if (IsInteractable()) DragTo(eventData.Position);
    }

    /// <inheritdoc />
    public virtual void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) DragTo(eventData.Position);
    }

    private void DragTo(Vector2 screen)
    {
        if (HandleRect?.Parent is not RectTransform area) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, out var local)) return;
        var r = area.Rect;
        var a = Axis;
        var length = RectTransform.Component(r.Size, a) * (1 - _size);
        if (length <= 0) return;
        var p = RectTransform.Component(local - _grabOffset, a) - RectTransform.Component(r.Min, a) - RectTransform.Component(r.Size, a) * _size * 0.5f;
        var v = p / length;
        Value = Reversed ? 1 - v : v;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = new UIEvent<float>();
    }
}
