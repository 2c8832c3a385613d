using Belvora.Game.Tests.Launch;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// Each section holding one of the later mini-games, from a save and the hall, played by the road's taps and the
/// mini-game drivers alone: every game is won (one lost first on purpose and retried) and the section goes on to
/// its end in the hall.
/// </summary>
[Collection("story main road")]
public sealed class MiniGameDriverTests : IDisposable
{
    private readonly HeadlessLaunch launch = new();

    // The section, the game lost once on purpose (-1: none), what the drivers saw the games end with, the save after.
    public static TheoryData<int, int, int, string[], string> Sections => new()
    {
        { 2, 3, -1, ["SeekDemon won"], "3-1" },
        { 3, 1, (int)TinyGame.DodgeGame, ["ChangeCloth won", "DodgeGame lost", "DodgeGame won"], "3-2" },
        { 3, 3, (int)TinyGame.Parkour, ["Parkour lost", "Parkour won", "SickleAtack won"], "4-1" },
        { 4, 1, -1, ["RabbitDance won"], "over" },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void TheDriversWinEveryGameOfTheSectionByTouchesAndTheSectionEndsInTheHall(int chapter, int section, int lose, string[] outcomes, string after)
    {
        launch.RestartAt(chapter, section);
        launch.EnterFromHall(chapter, section);
        var road = new RoadDriver(launch.Host);
        Assert.True(launch.Until(() => !RoadDriver.InHall, 600), "the section did not leave the hall");
        if (lose >= 0) MiniGameDrivers.LoseOnce.Add((TinyGame)lose);
        Assert.True(road.PlayToHall(), $"{chapter}-{section} did not end in the hall: {RoadDriver.MiniGameState()}; games {string.Join(", ", MiniGameDrivers.Outcomes(road))}\n{launch.Warnings()}");
        Assert.Equal(outcomes, MiniGameDrivers.Outcomes(road));
        var save = Model.SaveObject;
        Assert.Equal(after, save.IsOver == 1 ? "over" : $"{save.Chapter}-{save.Section}");
    }

    public void Dispose()
    {
        MiniGameDrivers.LoseOnce.Clear();
        launch.Dispose();
    }
}
