using Belvora.Engine.Storage;

namespace Belvora.Engine.Prefs;

/// <summary>The process-wide preference store, kept in "prefs.json" in the user's data folder.</summary>
public static class Prefs
{
    /// <summary>File name of the preference file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private static PreferenceStore? store;

    /// <summary>The open store; opened from the data folder on first use.</summary>
    public static PreferenceStore Store => store ??= new PreferenceStore(Path.Combine(StorageLocations.DataFolder, FileName));

    /// <summary>Forgets the open store so the next use reads the file again (a restart in tests).</summary>
    public static void Reopen() => store = null;

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a text.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes one key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every preference of this game.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the file now.</summary>
    public static void Save() => Store.Save();
}
