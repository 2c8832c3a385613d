namespace Zylo;

/// <summary>The mini-game ids; a story section's content of type 3 names one of them.</summary>
public enum TinyGame
{
    GoHome = 0,
    FightDog = 1,
    Answer = 2,
    CleanRoom = 3,
    SeekDemon = 4,
    DodgeGame = 5,
    ChangeCloth = 6,
    Parkour = 7,
    SickleAtack = 8,
    RabbitDance = 9,
}
