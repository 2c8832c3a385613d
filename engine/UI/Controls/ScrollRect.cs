using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>How a scroll view's content may move past its edges.</summary>
public enum MovementType
{
    /// <summary>Anywhere.</summary>
    Unrestricted,
    /// <summary>Past the edges while dragged, springing back after.</summary>
    Elastic,
    /// <summary>Never past the edges.</summary>
    Clamped,
}

/// <summary>
/// A viewport showing part of a larger content rectangle that the pointer drags. Movement runs in the late
/// callbacks (elastic spring-back, inertia); clamping also runs after layout. The drag handlers are virtual so a
/// subclass can extend them and call the base. Normalised positions work while the view is disabled.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutController
{
    private readonly Vector3[] _corners = new Vector3[4];
    [CloneIgnore] private Vector2 _pointerStart, _contentStart, _velocity, _prevPosition;
    [CloneIgnore] private bool _dragging;
    [CloneIgnore] private Rect _viewBounds, _contentBounds;
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the edges.</summary>
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Spring-back time of elastic movement in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity kept per second while coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Optional scrollbars kept in step with the content.</summary>
    public Scrollbar? HorizontalScrollbar { get; set; }

    /// <inheritdoc cref="HorizontalScrollbar"/>
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>Listeners run with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Content velocity in canvas pixels per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Whether a drag is under way.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Position of the content in its scroll range, 0..1 per axis (0 left/bottom).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    /// <inheritdoc cref="NormalizedPosition"/>
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    /// <inheritdoc cref="NormalizedPosition"/>
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private RectTransform? View => Viewport ?? Transform as RectTransform;

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || View is not { } view || Content is null) return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || View is not { } view || Content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, out var cursor)) return;
        UpdateBounds();
        var position = _contentStart + (cursor - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc />
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Moves the content, along the enabled axes only.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = RectTransform.Component(position, axis);
                var v = RectTransform.Component(_velocity, axis);
                var o = RectTransform.Component(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = Mathf.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                position = axis == 0 ? new Vector2(p, position.Y) : new Vector2(position.X, p);
                _velocity = axis == 0 ? new Vector2(v, _velocity.Y) : new Vector2(_velocity.X, v);
            }
            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, Math.Min(1f, dt * 10));
        }
        _prevPosition = Content.AnchoredPosition;
        Notify();
    }

    /// <summary>Clamps after layout has sized the content.</summary>
    void ILayoutController.SetLayoutHorizontal() { }

    /// <summary>Clamps after layout has sized the content.</summary>
    void ILayoutController.SetLayoutVertical()
    {
        if (Content is null) return;
        UpdateBounds();
        if (MovementType == MovementType.Clamped && !_dragging)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero) SetContentAnchoredPosition(Content.AnchoredPosition + offset);
        }
        UpdateScrollbars();
    }

    private void Notify()
    {
        var n = NormalizedPosition;
        UpdateScrollbars();
        if (n == _lastNormalized) return;
        var first = float.IsNaN(_lastNormalized.X);
        _lastNormalized = n;
        if (!first) OnValueChanged.Invoke(n);
    }

    private void UpdateScrollbars()
    {
        if (HorizontalScrollbar is { } h)
        {
            h.Size = _contentBounds.Width > 0 ? Math.Clamp(_viewBounds.Width / _contentBounds.Width, 0, 1) : 1;
            h.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (VerticalScrollbar is { } v)
        {
            v.Size = _contentBounds.Height > 0 ? Math.Clamp(_viewBounds.Height / _contentBounds.Height, 0, 1) : 1;
            v.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>Recomputes the view's and the content's rectangles in the view's space.</summary>
    protected void UpdateBounds()
    {
        if (View is not { } view) return;
        _viewBounds = view.Rect;
        if (Content is null) { _contentBounds = default; return; }
        Content.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            var l = view.WorldToLocal(c);
            min = Vector2.Min(min, l);
            max = Vector2.Max(max, l);
        }
        var size = max - min;
        var pos = min;
        // Content smaller than the view behaves as if it filled the view, anchored at its pivot.
        var pivot = Content.Pivot;
        var excess = _viewBounds.Size - size;
        if (excess.X > 0) { pos.X -= excess.X * pivot.X; size.X = _viewBounds.Width; }
        if (excess.Y > 0) { pos.Y -= excess.Y * pivot.Y; size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(pos, size);
    }

    /// <summary>How far the content (moved by delta) must move to sit inside the edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(viewSize, 1e-3f) + 1)) * viewSize * MathF.Sign(overStretching);

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var cMin = RectTransform.Component(_contentBounds.Min, axis);
        var vMin = RectTransform.Component(_viewBounds.Min, axis);
        var hidden = RectTransform.Component(_contentBounds.Size, axis) - RectTransform.Component(_viewBounds.Size, axis);
        if (hidden <= 0) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        var hidden = RectTransform.Component(_contentBounds.Size, axis) - RectTransform.Component(_viewBounds.Size, axis);
        var targetMin = RectTransform.Component(_viewBounds.Min, axis) - value * hidden;
        var shift = targetMin - RectTransform.Component(_contentBounds.Min, axis);
        if (MathF.Abs(shift) < 0.001f) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? new Vector2(p.X + shift, p.Y) : new Vector2(p.X, p.Y + shift);
        UpdateBounds();
        _velocity = axis == 0 ? new Vector2(0, _velocity.Y) : new Vector2(_velocity.X, 0);
    }

    protected override void OnEnable() => LayoutSystem.Register(this);

    protected override void OnDisable()
    {
        LayoutSystem.Unregister(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = new UIEvent<Vector2>();
    }
}
