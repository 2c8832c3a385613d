using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Snaps a horizontally scrolled row of children to the nearest child after a drag; steps left and right.</summary>
public sealed class UUICenterOnChild : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Rate at which the row approaches its target.</summary>
    public float scrollSpeed = 8f;

    /// <summary>The transform whose children are the pages.</summary>
    public Transform? uUIGrid;

    private ScrollRect? scrollRect;
    private float[] pageArray = Array.Empty<float>();
    private float targetPagePosition;
    private bool isDrag;
    private int pageCount;
    private int currentPage;

    /// <inheritdoc />
    protected override void Awake()
    {
        scrollRect = GetComponent<ScrollRect>();
        Setup();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Setup();

    private void Setup()
    {
        pageCount = uUIGrid?.ChildCount ?? 0;
        pageArray = new float[pageCount];
        for (var i = 0; i < pageCount; i++)
            pageArray[i] = pageCount > 1 ? (float)i / (pageCount - 1) : 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isDrag || scrollRect == null)
            return;
        scrollRect.HorizontalNormalizedPosition = Mathf.Lerp(scrollRect.HorizontalNormalizedPosition, targetPagePosition,
            scrollSpeed * Belvora.Engine.Time.DeltaTime);
    }

    /// <summary>A drag starts.</summary>
    public void OnBeginDrag(PointerEventData eventData) => isDrag = true;

    /// <summary>A drag ends: the nearest child becomes the target.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        isDrag = false;
        if (scrollRect == null || pageCount == 0)
            return;
        var pos = scrollRect.HorizontalNormalizedPosition;
        var best = 0;
        for (var i = 1; i < pageCount; i++)
        {
            if (MathF.Abs(pageArray[i] - pos) < MathF.Abs(pageArray[best] - pos))
                best = i;
        }
        currentPage = best;
        targetPagePosition = pageArray[best];
    }

    /// <summary>Steps to the previous child.</summary>
    public void ToLeft()
    {
        if (currentPage >= 1)
            SetCurrentPageIndex(currentPage - 1);
    }

    /// <summary>Steps to the next child.</summary>
    public void ToRight()
    {
        if (currentPage < pageCount - 1)
            SetCurrentPageIndex(currentPage + 1);
    }

    /// <summary>The current child.</summary>
    public int GetCurrentPageIndex() => currentPage;

    /// <summary>Goes to a child; an index out of range is ignored.</summary>
    public void SetCurrentPageIndex(int index)
    {
        if (index < 0 || index >= pageCount)
            return;
        currentPage = index;
        targetPagePosition = pageArray[index];
    }

    /// <summary>The number of children.</summary>
    public int GetTotalPages() => pageCount;
}
