/*
 * Plays a bubble-dodging game and a dress-up game through the Run, Click and finger helpers of the
 * class. Each script receives a frame number and returns a picture name for a frame to keep, or
 * null to carry on; the test then compares the collected names, in order, with its expected list.
 * The dodge script follows the state of the page and keeps its progress in captured locals,
 * whereas the dress-up script clicks at fixed frames.
 */
using Belvora.Engine;
using Belvora.Game.Tests.Framework;
using Belvora.Game.Tests.Whole;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

public sealed partial class MiniGameWindowTests
{
    [WindowFact]
    public void The_falling_words_show_the_countdown_the_bubbles_a_lost_attempt_and_the_win()
    {
        UIDodgeGame? page = null;
        var attempt = 0;
        // Frame at which the end panel was first seen in the current attempt, or -1 until then;
        // both waits below count from it.
        var endedAt = -1;
        var fallingShot = false;
        var shots = Run(TinyGame.DodgeGame, f =>
        {
            page ??= LumoPage.GetPage<UIDodgeGame>();
            if (f == 1) UseFinger();
            if (f == 60) return "dodge-countdown";
            if (page!.isMoveStart)
            {
                // The first attempt walks into every bubble, the second dodges all but one.
                var x = DodgeSteer.Target(page, n => attempt == 0 || n == 3);
                finger.Enqueue(new Zylo.TouchReading(1, Zylo.TouchPhase.Stationary, OnScreen(new System.Numerics.Vector3(x, 0, 0))));
                // Limited to the second attempt, and to one picture, so that "dodge-falling" lands
                // after "dodge-fail" in the expected order.
                if (!fallingShot && attempt == 1 && page.dialogTempDic.TryGetValue(3, out var third) && third.Transform.Position.Y < 1.5f)
                {
                    fallingShot = true;
                    return "dodge-falling";
                }
                return null;
            }
            if (!page.EndPanel!.ActiveSelf) return null;
            if (endedAt < 0) endedAt = f;
            // With the panel first seen at frame 900, "dodge-fail" is returned at 950 and the
            // restart is clicked at 960. Clearing endedAt lets the second attempt time its own
            // panel.
            if (attempt == 0 && f - endedAt == 60)
            {
                attempt++;
                endedAt = -1;
                Click(page, E_UITrigger.ReStart_DodgeBg_UIDodgeGame);
                return null;
            }
            if (f - endedAt != 50) return null;
            return attempt == 0 ? "dodge-fail" : "dodge-win";
        }, cap: 4000, stopAfter: "dodge-win");
        Assert.Equal(new[] { "dodge-countdown", "dodge-fail", "dodge-falling", "dodge-win" }, shots);
    }

    [WindowFact]
    public void The_dress_up_shows_the_opening_tip_the_outfit_being_put_on_and_the_confirm_panel()
    {
        UIChangeCloth? page = null;
        var shots = Run(TinyGame.ChangeCloth, f =>
        {
            page ??= LumoPage.GetPage<UIChangeCloth>();
            switch (f)
            {
                case 30: return "dress-start";
                case 120: Click(page!, E_UITrigger.ClothItem3_ScrollView_UIChangeCloth); return null;
                case 200: Click(page!, E_UITrigger.Hair_GameBg_UIChangeCloth); return null;
                case 220: Click(page!, E_UITrigger.ClothItem3_ScrollView_UIChangeCloth); return null;
                case 300: Click(page!, E_UITrigger.Cloth_GameBg_UIChangeCloth); return null;
                case 320: Click(page!, E_UITrigger.ClothItem4_ScrollView_UIChangeCloth); return null;
                case 340: return "dress-mid";
                case 400: Click(page!, E_UITrigger.ClothItem2_ScrollView_UIChangeCloth); return null;
                case 420: return "dress-finished-tip";
                // If the panel is not up, "end" replaces the picture name, and the list compared
                // below comes out one name short.
                case 700: return page!.ConfirmPanel!.ActiveSelf ? "dress-confirm" : "end";
                case 710: return "end";
                default: return null;
            }
        });
        Assert.Equal(new[] { "dress-start", "dress-mid", "dress-finished-tip", "dress-confirm" }, shots);
    }
}
