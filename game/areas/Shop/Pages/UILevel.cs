/*
 * Plays the level-up banner: Active slides two heart halves apart and fades in the middle one with
 * the new level number. Taps are blocked until the slide is over; a tap then runs Closing, which
 * plays the same tweens backwards and closes the page when they are done.
 */
using System.Globalization;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The level-up banner the furniture shop shows after a level rises; it closes itself.</summary>
public sealed class UILevel : LumoPage
{
#pragma warning disable CS1591
    public Transform? LevelUpPanel;
    public Tween? LevelUpTopTween, LevelUpMidleTween, LevelUpBottomTween;
    public Image? imge;
#pragma warning restore CS1591

    private Text? levelText;

    /// <summary>Makes the page.</summary>
    public UILevel() : base(UIType.Normal, UIMode.DoNothing, UICollider.Normal, UISType.Last) => uiPath = "UIPrefab/UILevel";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        LevelUpPanel = go.Transform.Find("LevelPanel");
        if (Triggers.TryGetValue(E_UITrigger.LevelUp_LevelPanel_UIFurnitureMall, out var t))
        {
            imge = t.GameObject.GetComponent<Image>();
            t.onClick += _ => Closing();
        }
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        var t = transform;
        // Taps stay off until the bottom half arrives, so Closing cannot reverse tweens that are
        // still on their way in.
        if (imge != null) imge.RaycastTarget = false;
        var top = t?.Find("LevelAnim/TopHeart");
        var bottom = t?.Find("LevelAnim/BottomHeart");
        var mid = t?.Find("LevelAnim/MidleHeart");
        // Auto-kill is off on these tweens because Closing needs them after they have finished.
        LevelUpTopTween = top?.TweenLocalMoveX(-305f, 1.5f).SetAutoKill(false);
        LevelUpBottomTween = bottom?.TweenLocalMoveX(305f, 1.5f).SetAutoKill(false).OnComplete(() =>
        {
            if (imge != null) imge.RaycastTarget = true;
        });
        levelText = mid != null && mid.ChildCount > 0 ? mid.GetChild(0).GameObject.GetComponent<Text>() : null;
        if (levelText != null)
        {
            // Stored levels count from zero, so a stored 4 reads 5.
            levelText.Value = (Economy.CheckWealth(WeathType.Level) + 1).ToString(CultureInfo.InvariantCulture);
            levelText.TweenFade(1f, 1f);
        }
        LevelUpMidleTween = mid?.GameObject.GetComponent<Image>()?.TweenFade(1f, 1f).SetAutoKill(false);
    }

    private void Closing()
    {
        levelText?.TweenFade(0f, 1f);
        LevelUpTopTween?.PlayBackwards();
        LevelUpMidleTween?.PlayBackwards();
        LevelUpBottomTween?.PlayBackwards();
        // Matches the 1.5 seconds of the slides, so the page goes when they are back at their
        // start.
        Tickra.In(1.5f, () => ClosePage(this), null);
    }
}
