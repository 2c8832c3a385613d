/*
 * Labels each AFlow for FlowProcess.IsIn to compare; Jump selects modes by class instead.
 */
namespace Zylo;

/// <summary>Kinds of game mode.</summary>
public enum GameState
{
    Main = 0,
    BoxGameFlow = 1,
    StoryFlow = 2,
    LobbyFlow = 3,
    TinyGame = 4,
    Quit = 5,
    Village = 6,
    Storefront = 7,
}
