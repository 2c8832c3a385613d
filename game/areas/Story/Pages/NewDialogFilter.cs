using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Sizes a dialogue box to its text: one line as wide as the text (at least the name plate), longer texts <see cref="maxLen"/> wide.</summary>
public sealed class NewDialogFilter : Behaviour
{
    /// <summary>Horizontal and vertical inner margin.</summary>
    public Vector2 padding = new(24, 20);

    /// <summary>Text width of a box of several lines.</summary>
    public float maxLen = 300;

    /// <summary>The side the box points to.</summary>
    public EagePot EagaToPot;

    /// <summary>The box's text.</summary>
    public Text? txt;

    /// <summary>The box's own rectangle.</summary>
    public RectTransform? rect;

    /// <summary>The height of one empty line of the text.</summary>
    public float baseHeight = 1;

    /// <summary>Finds the rectangle and text and measures one line.</summary>
    protected override void Awake()
    {
        rect = GameObject.Transform as RectTransform;
        txt = GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>() ?? GetComponentInChildren<Text>(true);
        if (txt == null) return;
        txt.Value = "";
        baseHeight = Math.Max(1f, txt.GetPreferredHeight(maxLen));
    }

    /// <summary>Aligns the text to the side, empties it and collapses the box.</summary>
    protected override void OnEnable()
    {
        if (txt != null)
        {
            txt.Alignment = EagaToPot == EagePot.Right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            txt.Value = "";
        }
        if (rect != null) rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>Sizes the box for a text of wrapped height <paramref name="height"/> and one-line width <paramref name="preWidth"/>.</summary>
    public void SetSize(float width, float height, float preWidth, float minWidth)
    {
        if (txt == null || rect == null) return;
        var lines = (int)Math.Ceiling(height / baseHeight - 0.01f);
        var tr = (RectTransform)txt.Transform;
        tr.SizeDelta = new Vector2(lines < 2 ? preWidth : maxLen, height);
        if (lines > 1)
        {
            rect.SizeDelta = new Vector2(maxLen + 2 * padding.X, height + 2 * padding.Y);
            tr.AnchoredPosition = new Vector2(30, -30);
            return;
        }
        var w = Math.Max(preWidth, minWidth);
        rect.SizeDelta = new Vector2(w + 2 * padding.X, height + 2 * padding.Y);
        tr.AnchoredPosition = new Vector2((w + 2 * padding.X - preWidth) / 2f, tr.AnchoredPosition.Y);
    }
}

/// <summary>Sizes a speech box laid out by a vertical layout group: from ten characters on the box keeps its width and grows in height.</summary>
public sealed class DialogFilter : Behaviour
{
    /// <summary>The side the box points to.</summary>
    public EagePot EagaToPot;

    /// <summary>The box's text.</summary>
    public Text? txt;

    /// <summary>The layout group on the box.</summary>
    public VerticalLayoutGroup? sizeFilter;

    /// <summary>The box's own rectangle.</summary>
    public RectTransform? rect;

    /// <summary>Finds its parts.</summary>
    protected override void Awake()
    {
        rect = GameObject.Transform as RectTransform;
        txt = GetComponentInChildren<Text>(true);
        sizeFilter = GetComponent<VerticalLayoutGroup>();
    }

    /// <summary>Aligns and empties the text and lets the group size its children.</summary>
    protected override void OnEnable()
    {
        if (txt != null)
        {
            txt.Alignment = EagaToPot == EagePot.Right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            txt.Value = "";
        }
        if (rect != null) rect.SizeDelta = Vector2.Zero;
        if (sizeFilter != null) sizeFilter.ChildControlWidth = true;
    }

    /// <summary>Keeps the width once the text is ten characters long.</summary>
    protected override void Update()
    {
        if (txt == null || txt.Value.Length < 10) return;
        if (EagaToPot == EagePot.Right) txt.Alignment = TextAnchor.MiddleLeft;
        if (sizeFilter != null) sizeFilter.ChildControlWidth = false;
    }
}
