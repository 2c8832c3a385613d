using Belvora.Engine.Prefs;

namespace Zylo;

public static partial class Define
{
    /// <summary>Per-device sound preferences stored under the sound kind's name.</summary>
    public static class LocalDeviceSetting
    {
        /// <summary>The stored text for the sound kind, or "Default".</summary>
        public static string GetSetting(AudioType type)
        {
            var key = type.ToString();
            return Prefs.HasKey(key) ? Prefs.GetString(key, "Default") : "Default";
        }

        /// <summary>Stores the value as text under the sound kind's name.</summary>
        public static bool SaveSetting<T>(AudioType type, T value)
        {
            Prefs.SetString(type.ToString(), Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
            return true;
        }
    }
}
