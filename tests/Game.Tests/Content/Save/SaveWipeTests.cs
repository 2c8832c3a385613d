/*
 * Checks that ClearSaveDoc destroys progress only after the confirmation callback says yes. Coins
 * and chapter are first stored with values unlike the defaults, then the wipe is requested with no
 * page, a refusal or a consent. The results are read in memory and the chapter again after a
 * restart, since a wipe must reach the database too.
 */
using Zylo;

namespace Game.Tests.Content.Save;

public sealed class SaveWipeTests
{
    public enum Answer { NoPage, Cancel, Confirm }

    [Theory]
    [InlineData(Answer.NoPage, false)]
    [InlineData(Answer.Cancel, false)]
    [InlineData(Answer.Confirm, true)]
    public void The_wipe_drops_nothing_until_the_player_confirms_and_then_starts_from_defaults(Answer answer, bool wiped)
    {
        using var w = new ContentWorld();
        Singeton<Zylo.Economy>.Dock.On();
        Zylo.Economy.SetWealth(WeathType.Coin, 500);
        Zylo.Economy.SaveAllToDatabase();
        Model.SaveObject.Chapter = 3;
        Model.SaveObject.Update();
        string? asked = null;
        var areasReset = 0;
        Model.SaveWiped += () => areasReset++;
        // In the NoPage case ConfirmWipe stays unset, and the request must then count as refused.
        if (answer != Answer.NoPage)
            Model.ConfirmWipe = (question, yes, no) =>
            {
                asked = question;
                if (answer == Answer.Confirm) yes();
                else no?.Invoke();
            };

        Model.ClearSaveDoc();

        // Without a page, asked stays null and so differs from the question, which makes both
        // sides false.
        Assert.Equal(answer != Answer.NoPage, asked == Model.WipeQuestion);
        Assert.Equal(wiped ? 1 : 3, Model.SaveObject.Chapter);
        Assert.Equal(wiped ? 0 : 500, Zylo.Economy.CheckWealth(WeathType.Coin));
        Assert.Equal(wiped ? 1 : 0, areasReset);
        Assert.Equal(wiped, Singeton<FlowProcess>.Dock.Current is MainProcess);
        w.Restart();
        Assert.Equal(wiped ? 1 : 3, Model.SaveObject.Chapter);
    }
}
