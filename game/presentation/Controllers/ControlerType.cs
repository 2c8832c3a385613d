namespace Zylo;

/// <summary>Kinds of scene controller.</summary>
public enum ControlerType
{
    LobbyControler = 0,
    TinyGameControler = 1,
    HallController = 2,
}
