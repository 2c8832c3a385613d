using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Where the shop hands over to areas that are built elsewhere (village, story, chat, furniture). Each hook
/// has a safe default that logs; the owning area sets it when its part lands.
/// </summary>
public static class ShopSeams
{
    /// <summary>Enters the village (the hall page's garden button).</summary>
    public static Action EnterVillage = () => Log.Info("Shop: the village is not built yet");

    /// <summary>Opens the chapter menu (the hall page's story button).</summary>
    public static Action OpenChapterMenu = () => Log.Info("Shop: the chapter menu is not built yet");

    /// <summary>Shows the chat page (the hall page's chat button).</summary>
    public static Action OpenChat = () => Log.Info("Shop: the chat is not built yet");

    /// <summary>Shows and closes the chat page once, so it is built (hall entry).</summary>
    public static Action PrebuildChat = static () => { };

    /// <summary>True while a chat conversation is waiting to be read.</summary>
    public static Func<bool> ChatReady = static () => false;

    /// <summary>The warehouse level the story allows at a chapter and section (the chapter row's warehouse cap).</summary>
    public static Func<int, int, int> ChapterWarehouseLevel = static (_, _) => int.MaxValue;

    /// <summary>The shop level a chapter and section needs before it opens.</summary>
    public static Func<int, int, int> ChapterNeedLevel = static (_, _) => 0;

    /// <summary>Drops the story's cached section data (hall entry).</summary>
    public static Action ClearStoryCache = static () => { };

    /// <summary>Shows an order on the village's order button, or its default face for none.</summary>
    public static Action<Order?> ShowOrderOnLobby = static _ => { };

    /// <summary>Punches the village's coin counter.</summary>
    public static Action LobbyCoinPunch = static () => { };

    /// <summary>The village's coin counter, where order coins fly in the village.</summary>
    public static Func<Transform?> LobbyCoinTarget = static () => null;

    /// <summary>The village's return button, where the guide hand points after the first delivery.</summary>
    public static Func<Transform?> LobbyReturnButton = static () => null;

    /// <summary>Opens the furniture mall (the hall page's decoration button).</summary>
    public static Action OpenFurnitureMall = () => Log.Info("Shop: the furniture mall is not built yet");

    /// <summary>The furniture mall's hand anchor for the decoration tutorial, when the mall is built.</summary>
    public static Func<Transform?> FurnitureMallHand = static () => null;

    /// <summary>Opens the decorating editor; it calls the action with the given position when it closes.</summary>
    public static Action<float, float, Action<float, float>> OpenEditor = static (x, y, done) =>
    {
        Log.Info("Shop: the decorating editor is not built yet");
        done(x, y);
    };

    /// <summary>True while the decorating editor is open.</summary>
    public static Func<bool> IsDressUp = static () => false;

    /// <summary>Lets the furniture mall re-check what the player can afford.</summary>
    public static Action<WeathType> IsAffordFur = static _ => { };
}
