/*
 * Checks when the tutorial page shows its hand and its arrow, which depends on the chapter and
 * section in the save and on flags in the preferences. Tests set those values first and then call
 * the page through Guide. Once a tutorial is marked as over, later requests to show its pointer
 * have no effect.
 */
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.Scenes;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class GuideTests : PageFixture
{
    private readonly Transform field = new GameObject("Field").Transform;
    private readonly Transform other = new GameObject("Other").Transform;

    public GuideTests()
    {
        Templates.RegisterBuilder("Village/GuideHand", () => GameObject.CreateTemplate("GuideHand"));
        // With no flags set, chapter 2 section 1 is a point where the hand may show, so tests that
        // don't set their own progress start there.
        Model.SaveObject.Chapter = 2;
        Model.SaveObject.Section = 1;
    }

    private static UIGuide Guide => LumoPage.GetOrShow<UIGuide>();

    /// <summary>
    /// There are two windows. The first is chapter 2 section 1 before anything is planted; the
    /// second opens when the planted crop is ripe and also holds in chapter 3. Between planting and
    /// ripeness the hand stays away, and ShowHand at 1 closes the first window too.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 0, 0, true)]
    [InlineData(2, 1, 1, 0, 0, false)]
    [InlineData(2, 1, 1, 1, 0, true)]
    [InlineData(3, 1, 1, 1, 0, true)]
    [InlineData(3, 1, 0, 0, 0, false)]
    [InlineData(2, 1, 0, 0, 1, false)]
    public void The_world_hand_shows_only_in_the_tutorial_windows(int chapter, int section, int planted, int ripe, int over, bool shown)
    {
        Model.SaveObject.Chapter = chapter;
        Model.SaveObject.Section = section;
        Prefs.SetInt("IsPlanted", planted);
        Prefs.SetInt("IsRipe", ripe);
        Prefs.SetInt("ShowHand", over);
        Guide.ShowHand(field, "HandAnim");
        // The hand may not have been made at all, so Alive has to be asked before ActiveSelf.
        Assert.Equal(shown, Guide.HandGuide.Alive() && Guide.HandGuide.ActiveSelf);
        if (shown)
            Assert.Same(field, Guide.HandGuide!.Transform.Parent);
    }

    [Fact]
    public void The_hand_is_made_once_under_its_first_target_and_never_without_one()
    {
        Guide.ShowHand(null, "HandAnim");
        Assert.Empty(Guide.HandList!);
        Assert.Null(Guide.HandGuide);
        Guide.ShowHand(field, "HandAnim");
        // A second target neither makes another hand nor moves the first one, which stays under
        // field.
        Guide.ShowHand(other, "HandAnim");
        Guide.ShowHand(null, "HandAnim");
        Assert.Single(Guide.HandList!);
        Assert.Same(field, Guide.HandGuide!.Transform.Parent);
    }

    [Fact]
    public void Hiding_keeps_the_tutorial_unless_done_and_clearing_lets_a_new_hand_be_made()
    {
        Guide.ShowHand(field, "HandAnim");
        // Passing false only deactivates the hand; passing true also stores ShowHand as 1. The
        // list is cleared before that, so the final request finds no hand and must not make one.
        Guide.HideHand(false);
        Assert.False(Guide.HandGuide!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("ShowHand"));
        Guide.ClearHands();
        Assert.Empty(Guide.HandList!);
        Guide.HideHand(true);
        Assert.Equal(1, Prefs.GetInt("ShowHand"));
        Guide.ShowHand(field, "HandAnim");
        Assert.Null(Guide.HandGuide);
    }

    [Fact]
    public void The_arrow_stays_hidden_once_its_tutorial_is_over_and_the_ui_hand_stands_right_of_its_control()
    {
        Guide.ShowArrow();
        Assert.True(Guide.arrowGuide!.ActiveSelf);
        Guide.HideArrow();
        Guide.ShowArrow();
        Assert.False(Guide.arrowGuide.ActiveSelf);
        // Reopening makes the check read the stored flag, so it shows that hiding the arrow was
        // saved.
        Prefs.Reopen();
        Assert.Equal(1, Prefs.GetInt("ShowArrow"));
        other.Position = new System.Numerics.Vector3(1, 2, 0);
        Guide.ShowHandOnUI(other);
        Assert.True(Guide.HandUI!.ActiveSelf);
        // The hand stands 0.7 to the right of its control at the same height: x goes from 1 to
        // 1.7.
        Assert.Equal(new System.Numerics.Vector3(1.7f, 2, 0), Guide.HandUI.Transform.Position);
    }
}
