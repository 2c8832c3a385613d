using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Where the shop hands over to areas that are built elsewhere (village, story, chat, furniture). Each hook
/// has a safe default that logs; the owning area sets it when its part lands.
/// </summary>
public static class ShopSeams
{








    /// <summary>Shows an order on the village's order button, or its default face for none.</summary>
    public static Action<Order?> ShowOrderOnLobby = static _ => { };



    /// <summary>The village's return button, where the guide hand points after the first delivery.</summary>
    public static Func<Transform?> LobbyReturnButton = static () => null;

    /// <summary>Opens the furniture mall (the hall page's decoration button).</summary>
    public static Action OpenFurnitureMall = () => Belvora.Engine.Log.Info("Shop: the furniture mall is not built yet");

    /// <summary>The furniture mall's hand anchor for the decoration tutorial, when the mall is built.</summary>
    public static Func<Transform?> FurnitureMallHand = static () => null;

    /// <summary>Opens the decorating editor; it calls the action with the given position when it closes.</summary>
    public static Action<float, float, Action<float, float>> OpenEditor = static (x, y, done) =>
    {
        Belvora.Engine.Log.Info("Shop: the decorating editor is not built yet");
        done(x, y);
    };

    /// <summary>True while the decorating editor is open.</summary>
    public static Func<bool> IsDressUp = static () => false;

    /// <summary>Lets the furniture mall re-check what the player can afford.</summary>
    public static Action<WeathType> IsAffordFur = static _ => { };
}
