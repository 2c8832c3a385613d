using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// Lays out one text line of a message card: a short line leans to its side; a line of 20 or more characters
/// is set left-aligned and wraps at the card's width. Applied once per enabling.
/// </summary>
public sealed class MessageFilter : Behaviour
{
    /// <summary>The side the line leans to.</summary>
    public EagePot EagaToPot = EagePot.Left;

    private Text? txt;
    private LayoutElement? layoutElement;
    private VerticalLayoutGroup? sizeFilter;
    private RectTransform? rect;

    /// <summary>The long-text layout has been applied since the last enabling.</summary>
    public bool convertBool;

    /// <inheritdoc />
    protected override void Awake()
    {
        rect = GameObject.Transform as RectTransform;
        txt = GameObject.GetComponentInChildren<Text>(true);
        layoutElement = GameObject.GetComponent<LayoutElement>();
        sizeFilter = GameObject.GetComponent<VerticalLayoutGroup>();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (txt != null)
        {
            txt.Alignment = EagaToPot == EagePot.Right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            txt.Value = "";
        }
        if (rect != null) rect.SizeDelta = new Vector2(rect.SizeDelta.X, 0);
        if (sizeFilter != null) sizeFilter.ChildControlWidth = true;
        if (layoutElement != null && rect != null) layoutElement.PreferredHeight = rect.SizeDelta.Y;
        convertBool = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (rect == null || txt == null) return;
        var height = MathF.Ceiling(txt.PreferredHeight);
        if (layoutElement != null) layoutElement.PreferredHeight = height;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        if (convertBool || txt.Value.Length < 20) return;
        if (EagaToPot == EagePot.Right) txt.Alignment = TextAnchor.MiddleLeft;
        if (sizeFilter != null) sizeFilter.ChildControlWidth = false;
        convertBool = true;
    }
}
