using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>A panel that slides in from below, can swap its side and has a back button.</summary>
public sealed class UIDressUp : LumoPage
{
    /// <summary>The panel.</summary>
    public RectTransform? decorT;

    private Tween? slideIn;
    private Tween? slideOutAndBack;

    /// <summary>The panel stands on the left (true) or the right.</summary>
    public bool isDecorHuman;

    /// <summary>Makes the page.</summary>
    public UIDressUp() : base(UIType.PopUp, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIDressUp";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        decorT = go.Transform.Find("Decor") as RectTransform;
        if (decorT != null)
        {
            slideIn = decorT.TweenAnchorPosY(0, 0.5f).SetAutoKill(false).Paused();
            var back = decorT.TweenAnchorPosY(-600, 0.5f).SetAutoKill(false).Paused();
            back.OnComplete(() => back.PlayBackwards());
            slideOutAndBack = back;
        }
        if (Triggers.TryGetValue(E_UITrigger.Switch_UIDressUp_, out var sw))
            sw.onClick += _ =>
            {
                isDecorHuman = !isDecorHuman;
                slideOutAndBack?.PlayForward();
                if (decorT != null) SetRectPosition(decorT);
            };
        if (Triggers.TryGetValue(E_UITrigger.Back_UIDressUp_, out var backBtn))
            backBtn.onClick += _ => ClosePage(this);
        if (Triggers.TryGetValue(E_UITrigger.Menu_Decor_UIDressUp, out var menu))
            menu.onClick += static _ => { };
    }

    /// <summary>Shows the page and slides the panel in.</summary>
    public override void Active()
    {
        base.Active();
        slideIn?.Restart();
    }

    /// <summary>Plays the slide-in, or the slide-out-and-back.</summary>
    public void SlideInOrOut(bool onlyIn)
    {
        if (onlyIn) slideIn?.Restart();
        else slideOutAndBack?.Restart();
    }

    /// <summary>Anchors a rectangle to the left middle while the panel is on the left, else to the right middle.</summary>
    public void SetRectPosition(RectTransform rect)
    {
        var v = isDecorHuman ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f);
        rect.Pivot = v;
        rect.AnchorMin = v;
        rect.AnchorMax = v;
    }
}
