using Belvora.Engine.UI;

namespace Zylo;

/// <summary>A scroll view that tells when it is pulled down past its threshold, and when it is let go there.</summary>
public sealed class ChatScroll : ScrollRect
{
    /// <summary>Pull threshold: the content's anchored y below which a pull counts.</summary>
    public float f = -80f;

    /// <summary>Pulled past the threshold in the current drag.</summary>
    public bool isRef;

    /// <summary>A drag is in progress.</summary>
    public bool isDrag;

    /// <summary>Told whether the pull is past the threshold; false when the drag ends.</summary>
    public Action<bool>? callback1;

    /// <summary>Run when a drag ends past the threshold.</summary>
    public Action? callback2;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        OnValueChanged.AddListener(_ => Changed());
    }

    private void Changed()
    {
        if (!isDrag || Content == null) return;
        isRef = Content.AnchoredPosition.Y < f;
        callback1?.Invoke(isRef);
    }

    /// <inheritdoc />
    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        isDrag = true;
    }

    /// <inheritdoc />
    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        callback1?.Invoke(false);
        if (isRef) callback2?.Invoke();
        isRef = false;
        isDrag = false;
    }
}
