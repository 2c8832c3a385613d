using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// The save wipe as the village offers it: only with the debug setting on, and only after the player
/// confirms in the shared popup. After the tables are dropped the garden forgets its tutorial flags; its
/// own tables are made afresh, with their defaults, the next time the village is built.
/// </summary>
public static class GardenWipe
{
    /// <summary>The garden's tutorial preferences, cleared with the save.</summary>
    public static readonly string[] TutorialFlags = { "IsPlanted", "IsPalnted", "IsRipe", "IsHarvest", "ShowHand", "ShowArrow" };

    /// <summary>Binds the wipe's question to the shared popup and the garden's part of the wipe.</summary>
    public static void Install()
    {
        Model.ConfirmWipe = Ask;
        Model.SaveWiped -= Forget;
        Model.SaveWiped += Forget;
    }

    /// <summary>Asks for the wipe; refused (and logged) unless the debug setting is on.</summary>
    public static bool Request()
    {
        if (!Define.Setting.DebugBool)
        {
            Belvora.Engine.Log.Warning("Garden: the save wipe needs the debug setting; nothing was dropped");
            return false;
        }
        Model.ClearSaveDoc();
        return true;
    }

    private static void Ask(string question, Action confirm, Action? cancel)
    {
        var popup = LumoPage.ShowPage<UIPopUp>();
        popup.OnStart(() => popup.SetBox_B(question, null, null, "取消", "确定", confirm, cancel ?? (static () => { })));
    }

    /// <summary>Clears the garden's tutorial flags.</summary>
    public static void Forget()
    {
        foreach (var key in TutorialFlags) Prefs.DeleteKey(key);
    }
}
