/*
 * Runs the popup's rising tip, caption card and speech bubble, each with its own on flag that
 * AnyOn reads together with the two dialog boxes. The build methods, called from Awake, look up
 * the parts and hide them; the show methods do nothing while their widget was not found. A widget
 * going off clears its flag first and then calls ClosePage if AnyOn is false. Tip and bubble are
 * timed through kept handles, which are cancelled before reuse, and Hide runs Reset, which
 * switches all three off at once.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class UIPopUp
{
    /// <summary>The tip's rise; kept, so leaving a story section does not strand the tip.</summary>
    public readonly Tickra.Handle handle = new(true);

    /// <summary>True while the tip is on.</summary>
    public bool isTipsOn;

    /// <summary>The tip's position in its parent as laid out.</summary>
    public Vector3 tips_oPos;

    /// <summary>The tip being shown.</summary>
    public string curTipText = string.Empty;

    /// <summary>The tip text and its second layer.</summary>
    public Text? Tips1, Tips2;

    /// <summary>True while the caption card is on.</summary>
    public bool isCaptionOn;

    /// <summary>The caption card and its parts.</summary>
    public Transform? captionTF;

#pragma warning disable CS1591
    public Image? captionFace;
    public Text? captionName, captionExplain;
#pragma warning restore CS1591

    /// <summary>True while the bubble is on.</summary>
    public bool isBubbleOn;

    /// <summary>The bubble's close timer.</summary>
    public readonly Tickra.Handle bubbleCloseHandle = new(true);

    /// <summary>The bubble's swap to a new text.</summary>
    public readonly Tickra.Handle bubbleSwapHandle = new(true);

    /// <summary>The bubble and its text.</summary>
    public Transform? BubbleLeftTF;

#pragma warning disable CS1591
    public Text? BublleLeftText;
    public Tween? bubbleTween;
#pragma warning restore CS1591

    private readonly List<(Transform Part, Quaternion Rotation)> bubbleRotations = new();

    /// <summary>
    /// The second text layer is a child of the first, so moving or hiding Tips1 carries Tips2
    /// along. Without a font both keep the one from the layout.
    /// </summary>
    private void BuildTips(GameObject go, Font? font)
    {
        var tips = go.Transform.Find("Tips");
        Tips1 = tips?.GameObject.GetComponent<Text>();
        Tips2 = tips?.Find("Tips")?.GameObject.GetComponent<Text>();
        if (font != null)
        {
            if (Tips1 != null) Tips1.Font = font;
            if (Tips2 != null) Tips2.Font = font;
        }
        if (tips == null)
            return;
        // Read before any tip has risen, because every later show, close and reset puts the tip
        // back here.
        tips_oPos = tips.LocalPosition;
        tips.GameObject.SetActive(false);
    }

    private void BuildCaption(GameObject go)
    {
        captionTF = go.Transform.Find("Caption");
        if (captionTF == null)
            return;
        captionFace = captionTF.Find("Face")?.GameObject.GetComponent<Image>();
        captionName = captionTF.Find("Name")?.GameObject.GetComponent<Text>();
        captionExplain = captionTF.Find("ExplainBG/Explain")?.GameObject.GetComponent<Text>();
        captionTF.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returning early leaves bubbleTween null, and SetBubbleMessageLeft then ignores every
    /// request.
    /// </summary>
    private void BuildBubble(GameObject go)
    {
        BubbleLeftTF = go.Transform.Find("BubbleMessageLeft");
        if (BubbleLeftTF == null || BubbleLeftTF.ChildCount == 0)
            return;
        BublleLeftText = BubbleLeftTF.GameObject.GetComponentInChildren<Text>(true);
        var body = BubbleLeftTF.GetChild(0);
        // The laid-out rotations are stored because a flipped message overwrites them with
        // identity and the next unflipped one needs them back.
        foreach (var part in new[] { body, BublleLeftText?.Transform, BubbleLeftTF.ChildCount > 1 ? BubbleLeftTF.GetChild(1) : null })
        {
            if (part != null)
                bubbleRotations.Add((part, part.LocalRotation));
        }
        // The full width is read before From(0f) makes zero the start. With a laid-out X scale of
        // 1 the bubble unfolds from 0 to 1 in 0.3 s, and the kept tween folds it again when played
        // backwards.
        var open = body.LocalScale.X;
        bubbleTween = Tweens.To(() => body.LocalScale.X, x => body.LocalScale = body.LocalScale with { X = x }, open, 0.3f)
            .From(0f).SetAutoKill(false).SetTarget(body).Paused();
        bubbleTween.OnPlay(OnBubbleClosedEnd).OnPause(OnBubbleClosedEnd);
        BubbleLeftTF.GameObject.SetActive(false);
    }

    /// <summary>
    /// Called on both play and pause, but acts only at elapsed 0, where the bubble is fully folded.
    /// There the flag decides: still on means an opening or a text swap, so the object stays
    /// active; off means a finished close, so it is hidden and emptied.
    /// </summary>
    private void OnBubbleClosedEnd()
    {
        if (bubbleTween == null || bubbleTween.Elapsed > 0f || !BubbleLeftTF.Alive())
            return;
        BubbleLeftTF.GameObject.SetActive(isBubbleOn);
        if (isBubbleOn)
            return;
        if (BublleLeftText != null)
            BublleLeftText.Value = string.Empty;
        // The page waits for the fold to end, otherwise the closing animation would be cut off.
        if (!AnyOn && isActived)
            ClosePage(this);
    }

    /// <summary>Shows a tip that rises for 1.2 s; the same text while it is up is ignored.</summary>
    public void SetTips(string tip)
    {
        if (Tips1 == null)
            return;
        if (isTipsOn && tip == curTipText)
            return;
        curTipText = tip;
        isTipsOn = true;
        Tips1.Value = tip;
        if (Tips2 != null)
            Tips2.Value = tip;
        // A new text can arrive in mid-rise, so the climb restarts from the laid-out place.
        Tips1.Transform.LocalPosition = tips_oPos;
        Tips1.GameObject.SetActive(true);
        // A timer left from the previous tip would end this one early: a second tip 1 s after the
        // first would last only 0.2 s.
        if (handle.Active)
            handle.Cancel();
        var rising = Tips1.Transform;
        // Moves 1.2 units per second along the tip's own up axis for 1.2 s, about 1.44 world units
        // in all, and then runs CloseTips.
        Tickra.In(1.2f, () =>
        {
            if (rising.Alive())
                rising.Position += rising.Up * (1.2f * Belvora.Engine.Time.DeltaTime);
        }, CloseTips, handle);
    }

    /// <summary>Ends the tip; the page closes when nothing else is on.</summary>
    public void CloseTips()
    {
        // Cleared before AnyOn is read, or the tip would count itself and keep the page open.
        isTipsOn = false;
        if (!AnyOn)
        {
            ClosePage(this);
            return;
        }
        curTipText = string.Empty;
        if (Tips1 != null)
        {
            Tips1.Transform.LocalPosition = tips_oPos;
            Tips1.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Unlike CloseTips, this also cancels the running timer and never closes the page, since it is
    /// itself part of the page's reset.
    /// </summary>
    private void ResetTips()
    {
        curTipText = string.Empty;
        isTipsOn = false;
        if (handle.Active)
            handle.Cancel();
        if (Tips1 == null)
            return;
        Tips1.Transform.LocalPosition = tips_oPos;
        Tips1.GameObject.SetActive(false);
    }

    /// <summary>Shows the caption card at a world position with a face, a name and an explanation.</summary>
    public void CaptionOn(Vector3 pos, Belvora.Engine.Rendering.Sprite? face, string Name, string Explain)
    {
        // Leaves before the flag is set, so a missing card cannot hold the page open.
        if (!captionTF.Alive())
            return;
        // The card has no timer; it stays on until CloseCaption or Reset.
        isCaptionOn = true;
        if (captionFace != null)
        {
            // The sprite goes in first because the native size is taken from it.
            captionFace.Sprite = face;
            captionFace.SetNativeSize();
        }
        if (captionName != null)
            captionName.Value = Name;
        if (captionExplain != null)
            captionExplain.Value = Explain;
        captionTF.Position = pos;
        captionTF.GameObject.SetActive(true);
    }

    /// <summary>Hides the caption card; the page closes when nothing else is on.</summary>
    public void CloseCaption()
    {
        isCaptionOn = false;
        if (!AnyOn)
        {
            ClosePage(this);
            return;
        }
        captionTF?.GameObject.SetActive(false);
    }

    /// <summary>Shows a speech bubble at a world position for 2 s, or swaps to a new text for 3 s; mirrored unless flipped.</summary>
    public void SetBubbleMessageLeft(string msg, Vector3 pos, bool IsFlip)
    {
        if (!BubbleLeftTF.Alive() || bubbleTween == null)
            return;
        foreach (var (part, rotation) in bubbleRotations)
            part.LocalRotation = IsFlip ? Quaternion.Identity : rotation;
        if (!isBubbleOn)
        {
            // Must be set before the tween plays, because OnBubbleClosedEnd hides the bubble when
            // it finds the flag off at elapsed 0.
            isBubbleOn = true;
            BubbleLeftTF.GameObject.SetActive(true);
            PlaceBubble(msg, pos);
            bubbleTween.PlayForward();
            StartBubbleClose(2f);
            return;
        }
        // Repeating the text already displayed neither moves the bubble nor extends its time.
        if (BublleLeftText != null && BublleLeftText.Value == msg)
            return;
        // The flag stays on during a swap, so the folded bubble is not hidden and the page is not
        // closed. The close timer is stopped, as it could otherwise fire between the two texts.
        bubbleTween.PlayBackwards();
        if (bubbleCloseHandle.Active)
            bubbleCloseHandle.Cancel();
        if (bubbleSwapHandle.Active)
            bubbleSwapHandle.Cancel();
        // The 0.8 s wait outlasts the 0.3 s fold, so text and position change while the bubble is
        // folded. Its 3 s start only then, about 3.8 s after the request.
        Tickra.In(0.8f, () =>
        {
            if (!BubbleLeftTF.Alive())
                return;
            PlaceBubble(msg, pos);
            bubbleTween.PlayForward();
            StartBubbleClose(3f);
        }, bubbleSwapHandle);
    }

    private void PlaceBubble(string msg, Vector3 pos)
    {
        BubbleLeftTF!.Position = pos;
        if (BublleLeftText != null)
            BublleLeftText.Value = msg;
    }

    /// <summary>
    /// Restarts the countdown, so each message gets its full time; the unfolding counts towards it.
    /// </summary>
    private void StartBubbleClose(float after)
    {
        if (bubbleCloseHandle.Active)
            bubbleCloseHandle.Cancel();
        Tickra.In(after, () =>
        {
            isBubbleOn = false;
            bubbleTween?.PlayBackwards();
        }, bubbleCloseHandle);
    }

    /// <summary>Closes the bubble.</summary>
    public void CloseBubbleMessage()
    {
        if (!isBubbleOn)
            return;
        if (bubbleCloseHandle.Active)
            bubbleCloseHandle.Cancel();
        // Only starts the fold; hiding the object and closing the page are left to
        // OnBubbleClosedEnd.
        isBubbleOn = false;
        bubbleTween?.PlayBackwards();
    }

    /// <summary>
    /// Hides the bubble at once, without folding, and stops a pending swap from opening it again.
    /// </summary>
    private void ResetBubble()
    {
        isBubbleOn = false;
        if (bubbleCloseHandle.Active)
            bubbleCloseHandle.Cancel();
        if (bubbleSwapHandle.Active)
            bubbleSwapHandle.Cancel();
        if (BubbleLeftTF.Alive())
            BubbleLeftTF.GameObject.SetActive(false);
    }
}
