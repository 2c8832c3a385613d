/*
 * Connects the string keys used for pages and scenes to the code that builds them. Each builder is
 * passed as a method, so registering creates no page or scene yet. A key must match the path its
 * user asks for, as "UIPrefab/UIFightDog" matches the uiPath set in UIFightDog's constructor.
 */
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The mini-games' component kinds, page layouts and scene templates built in code; registered once at start.</summary>
public static class MiniGameKinds
{
    /// <summary>Registers them and hands the story the frame.</summary>
    public static void Register()
    {
        StorySeams.TinyGames = new StoryTinyGames();
        // SeekTemplate attaches this component to each stage's "ScrachCamera".
        ComponentKinds.Register<ScrapScreen>("ScrapScreen");
        Templates.RegisterBuilder("UIPrefab/UIAnswer", AnswerLayout.Build);
        // The number is the game's own and also picks its atlas, as in QuizTemplate's AtlasOf(2);
        // the order of these lines does not follow it.
        Templates.RegisterBuilder("PlotGame/2", QuizTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UISeekDemon", SeekDemonLayout.Build);
        Templates.RegisterBuilder("PlotGame/4", SeekTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UIFightDog", FightDogLayout.Build);
        Templates.RegisterBuilder("PlotGame/1", AppleTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UIGoHome", GoHomeLayout.Build);
        Templates.RegisterBuilder("PlotGame/0", WalkTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UICleanRoom", CleanRoomLayout.Build);
        Templates.RegisterBuilder("PlotGame/3", TidyTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UIDodgeGame", DodgeGameLayout.Build);
        Templates.RegisterBuilder("PlotGame/5", DodgeTemplate.Build);
        // Registered without a "PlotGame" scene beside it, unlike the pages around it.
        Templates.RegisterBuilder("UIPrefab/UIChangeCloth", ChangeClothLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIParkour", ParkourLayout.Build);
        Templates.RegisterBuilder("PlotGame/7", RunTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UISickle", SickleLayout.Build);
        Templates.RegisterBuilder("PlotGame/8", SickleTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UIRabbit", RabbitLayout.Build);
        Templates.RegisterBuilder("PlotGame/9", RabbitTemplate.Build);
    }
}
