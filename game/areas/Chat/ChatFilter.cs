using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// Sizes a dialogue bubble to its text after each frame's updates: the text takes its preferred height, the bubble
/// body its text plus 40 (at most 520 wide), the dialog the body plus the name when shown, and the bubble the
/// taller of the dialog and the portrait. Sits on the bubble's "Chat/Dialog/Content/Text".
/// </summary>
public sealed class ChatFilter : Behaviour
{
    /// <summary>The widest a bubble body gets.</summary>
    public const float MaxContentWidth = 520f;

    private RectTransform? thisT, chatT, portraitT, dialogT, contentT, nameT, txtT;
    private Text? text;

    /// <inheritdoc />
    protected override void Awake()
    {
        txtT = GameObject.Transform as RectTransform;
        contentT = txtT?.Parent as RectTransform;
        dialogT = contentT?.Parent as RectTransform;
        chatT = dialogT?.Parent as RectTransform;
        thisT = chatT?.Parent as RectTransform;
        portraitT = chatT?.Find("Portrait") as RectTransform;
        nameT = dialogT?.Find("Name") as RectTransform;
        text = GameObject.GetComponent<Text>();
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Fit();

    /// <summary>Applies the sizes now.</summary>
    public void Fit()
    {
        if (txtT == null || contentT == null || dialogT == null || thisT == null || text == null) return;
        txtT.SizeDelta = new Vector2(txtT.SizeDelta.X, MathF.Ceiling(text.PreferredHeight));
        var size = txtT.SizeDelta + new Vector2(0, 40);
        size.X = MathF.Min(MathF.Ceiling(text.PreferredWidth) + 40, MaxContentWidth);
        contentT.SizeDelta = size;
        var h = size.Y + (nameT != null && nameT.GameObject.ActiveInHierarchy ? nameT.SizeDelta.Y : 0);
        dialogT.SizeDelta = new Vector2(0, h);
        thisT.SizeDelta = new Vector2(thisT.SizeDelta.X, MathF.Max(portraitT?.SizeDelta.Y ?? 0, h));
    }
}
