namespace Zylo;

public static partial class Model
{
    /// <summary>The question the save wipe asks before it drops anything.</summary>
    public const string WipeQuestion = "确定要清除全部存档吗？清除后无法恢复。";

    /// <summary>
    /// Asks the player to confirm: (question, on confirm, on cancel). The presentation binds its popup here; while
    /// nothing is bound the wipe drops nothing.
    /// </summary>
    public static Action<string, Action, Action?>? ConfirmWipe { get; set; }

    /// <summary>Raised inside the wipe after the tables were dropped, so each area writes its default tables and clears its in-memory state.</summary>
    public static event Action? SaveWiped;

    /// <summary>Goes back to the title mode, running the action on the way; the executable sets it at start.</summary>
    public static Action<Action> ReturnToTitle { get; set; } = static then => then();

    /// <summary>The save wipe: after the player confirms, returns to the title and rebuilds every table from defaults.</summary>
    public static void ClearSaveDoc()
    {
        if (ConfirmWipe == null)
        {
            Belvora.Engine.Log.Warning("Model: the save wipe has no confirmation to ask; nothing was dropped");
            return;
        }
        ConfirmWipe(WipeQuestion, static () => ReturnToTitle(Wipe), null);
    }

    /// <summary>Drops every table, writes the currencies and the saved progress afresh, then lets each area write its defaults.</summary>
    internal static void Wipe()
    {
        saveObject = null;
        Singeton<DataBase>.Dock.DropDatabase();
        Singeton<Economy>.Dock.On();
        _ = SaveObject;
        SaveWiped?.Invoke();
    }
}
