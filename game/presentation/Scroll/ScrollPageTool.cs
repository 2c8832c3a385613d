using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// Pages a grid of items in a horizontal scroll view: previous and next buttons, a "page/count" text and one
/// marker per page. Page k of n sits at the scroll position k / (n − 1), so the last page is fully in view.
/// </summary>
public sealed class ScrollPageTool : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Smoothing time of an animated page change.</summary>
    public const float SCROLL_SMOOTH_TIME = 0.15f;

#pragma warning disable CS1591
    public Button? pageLastButton;
    public Button? pageNextButton;
    public Text? pageNumText;
    public GridLayoutGroup? itemConnect;
    public GameObject? indexPre;
    public ScrollRect? scrollRect;
#pragma warning restore CS1591

    /// <summary>Page markers by page number.</summary>
    public Dictionary<int, Transform> IndexDic = new();

    private bool buttonPageEnable;
    private int m_nowPage;
    private int m_pageCount;
    private float m_pageAreaSize;
    private float scrollMoveSpeed;
    private bool scrollNeedMove;
    private float scrollTargetValue;
    private bool isRegistEvent;

    /// <summary>Whether the page buttons may be enabled; false makes both non-interactive now.</summary>
    public bool SetButtonStatus
    {
        set
        {
            buttonPageEnable = value;
            if (value)
                return;
            SetInteractable(pageLastButton, false);
            SetInteractable(pageNextButton, false);
        }
    }

    /// <summary>The current page, from 0.</summary>
    public int GetPageNum => m_nowPage;

    /// <summary>The number of pages.</summary>
    public int PageCount => m_pageCount;

    /// <summary>Sets the tool up for a number of items, columns × rows per page, and goes to a page.</summary>
    public void InitManager(int _allItemNum, Vector2 pageItemSize, bool isNeedChangeSize, int pageNum, bool isShowAnim)
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (!isRegistEvent)
        {
            isRegistEvent = true;
            pageLastButton?.OnClick.AddListener(() => Paging(-1));
            pageNextButton?.OnClick.AddListener(() => Paging(1));
        }
        foreach (var old in IndexDic.Values)
        {
            if (old.Alive())
                DestroyImmediate(old.GameObject);
        }
        IndexDic = new Dictionary<int, Transform>();
        var group = Transform.Parent?.Find("IndexGroup");
        var perPage = Math.Max(1, (int)pageItemSize.X * (int)pageItemSize.Y);
        m_pageCount = _allItemNum / perPage + (_allItemNum % perPage > 0 ? 1 : 0);
        m_pageAreaSize = m_pageCount > 1 ? 1f / (m_pageCount - 1) : 0f;
        if (_allItemNum >= 6 && m_pageCount > 0 && indexPre != null)
        {
            for (var i = 0; i < m_pageCount; i++)
            {
                var marker = Instantiate(indexPre);
                IndexDic[i] = marker.Transform;
                marker.Transform.SetParent(group, false);
                marker.Transform.LocalScale = Vector3.One;
                marker.SetActive(true);
                if (i != 0)
                    SetHighlight(marker.Transform, false);
            }
        }
        ChangePage(pageNum, true);
        if (isNeedChangeSize && itemConnect != null && itemConnect.Transform is RectTransform grid)
        {
            var columns = (int)pageItemSize.X;
            var rows = (int)pageItemSize.Y;
            var cell = itemConnect.CellSize;
            var spacing = itemConnect.Spacing;
            var pad = itemConnect.Padding;
            var pageWidth = cell.X * columns + spacing.X * (columns - 1);
            var width = pageWidth * m_pageCount + spacing.X * Math.Max(0, m_pageCount - 1);
            var height = cell.Y * rows + pad.Top + pad.Bottom + spacing.Y * (rows - 1);
            grid.SizeDelta = new Vector2(width, height);
        }
    }

    /// <summary>Goes to a page (clamped), animated or at once.</summary>
    public void ChangePage(int pageNum, bool isShowAnim)
    {
        if (pageNum >= m_pageCount)
            pageNum = m_pageCount - 1;
        if (pageNum <= 0)
            pageNum = 0;
        // The marker follows the page actually shown, also when the page asked for was out of range.
        if (IndexDic.TryGetValue(pageNum, out var chosen))
        {
            foreach (var marker in IndexDic.Values)
                SetHighlight(marker, false);
            SetHighlight(chosen, true);
        }
        m_nowPage = pageNum;
        ChangePageText(m_nowPage);
        var target = m_pageAreaSize * m_nowPage;
        if (isShowAnim)
        {
            scrollNeedMove = true;
            scrollMoveSpeed = 0;
            scrollTargetValue = target;
        }
        else
        {
            scrollTargetValue = target;
            if (scrollRect != null)
                scrollRect.HorizontalNormalizedPosition = target;
        }
        ChangePageText(m_nowPage);
    }

    /// <summary>One page back (negative) or forward; nothing at either end.</summary>
    public void Paging(int num)
    {
        var step = num >= 0 ? 1 : -1;
        var target = Math.Clamp(m_nowPage + step, 0, Math.Max(0, m_pageCount - 1));
        if (target == m_nowPage)
            return;
        ChangePage(target, true);
    }

    /// <summary>Shows "page/count" and sets the buttons for the page.</summary>
    public void ChangePageText(int num)
    {
        m_nowPage = Math.Clamp(num, 0, Math.Max(0, m_pageCount - 1));
        if (pageNumText != null)
            pageNumText.Value = (m_nowPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + m_pageCount.ToString(CultureInfo.InvariantCulture);
        if (scrollRect != null)
            scrollRect.Enabled = false;
        if (m_pageCount <= 1)
        {
            SetInteractable(pageLastButton, false);
            SetInteractable(pageNextButton, false);
            return;
        }
        SetInteractable(pageLastButton, true);
        SetInteractable(pageNextButton, true);
        SetButtonStatus = buttonPageEnable;
        if (!buttonPageEnable)
            return;
        SetInteractable(pageLastButton, m_nowPage >= 1);
        SetInteractable(pageNextButton, m_nowPage < m_pageCount - 1);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!scrollNeedMove || scrollRect == null)
            return;
        var now = scrollRect.HorizontalNormalizedPosition;
        if (MathF.Abs(now - scrollTargetValue) < 0.01f)
        {
            scrollRect.HorizontalNormalizedPosition = scrollTargetValue;
            scrollNeedMove = false;
            return;
        }
        scrollRect.HorizontalNormalizedPosition = Mathf.SmoothDamp(now, scrollTargetValue, ref scrollMoveSpeed, SCROLL_SMOOTH_TIME,
            Belvora.Engine.Time.DeltaTime);
    }

    /// <summary>Does nothing; the view moves only through the buttons.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    /// <summary>Does nothing; the view moves only through the buttons.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
    }

    private static void SetHighlight(Transform marker, bool on)
    {
        if (marker.ChildCount > 0 && marker.GetChild(0).GameObject.GetComponent<Image>() is { } image)
            image.Enabled = on;
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
            button.Interactable = on;
    }
}
