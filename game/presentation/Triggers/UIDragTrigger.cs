using Belvora.Engine.UI;

namespace Zylo;

/// <summary>A control trigger that also reports drags.</summary>
public class UIDragTrigger : UIBaseTrigger, IBeginDragHandler, IDragHandler, IEndDragHandler
{
#pragma warning disable CS1591
    public VoidDelegate? onDrag, onBeginDrag, onEndDrag;
    public EvetnDelegate? onEvenDrag, onEvenBeginDrag, onEvenEndDrag;
#pragma warning restore CS1591

    /// <summary>Runs the begin-drag callbacks.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag?.Invoke(GameObject);
        onEvenBeginDrag?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the drag callbacks.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        onDrag?.Invoke(GameObject);
        onEvenDrag?.Invoke(GameObject, eventData);
    }

    /// <summary>Runs the end-drag callbacks.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        onEndDrag?.Invoke(GameObject);
        onEvenEndDrag?.Invoke(GameObject, eventData);
    }
}
