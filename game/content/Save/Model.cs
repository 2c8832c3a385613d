#pragma warning disable CS8981 // the area models keep their lower-case names
namespace Zylo;

/// <summary>
/// The static root of the game's shared state: the camera fit, one sub-model per area (each made on
/// first read and kept for the run) and the saved progress.
/// </summary>
public static partial class Model
{
    /// <summary>Which growing area is built.</summary>
    public enum Ecology
    {
        /// <summary>The shop's hall.</summary>
        Hall = 0,

        /// <summary>The village.</summary>
        Lobby = 1,

        /// <summary>Neither.</summary>
        None = 2,
    }

    /// <summary>The growing area that is built; the hall and village models set it.</summary>
    public static Ecology ecology = Ecology.None;

    private static growing? _growing;
    private static tinygame? _tinygame;
    private static content? _content;
    private static message? _message;
    private static SaveObject? saveObject;

    /// <summary>The growing areas' model (warehouse, text speeds, hall, village).</summary>
    public static growing Growing => _growing ??= new growing();

    /// <summary>The story's running state.</summary>
    public static content Content => _content ??= new content();

    /// <summary>The chat's model.</summary>
    public static message Message => _message ??= new message();

    /// <summary>The mini-games' model.</summary>
    public static tinygame TinyGame => _tinygame ??= new tinygame();

    /// <summary>The saved progress, loaded (or made) on first read.</summary>
    public static SaveObject SaveObject => saveObject ??= SaveObject.Load();

    /// <summary>Forgets the saved progress, so the next read loads it again.</summary>
    internal static void ForgetSaveObject() => saveObject = null;

    /// <summary>Drops every sub-model and the saved progress (tests only).</summary>
    internal static void ResetForTests()
    {
        _growing = null;
        _tinygame = null;
        _content = null;
        _message = null;
        saveObject = null;
        ecology = Ecology.None;
        ScreenFitRate = 1f;
        ResetCameraForTests();
        ConfirmWipe = null;
        SaveWiped = null;
    }

    /// <summary>The story's running state; its members belong to the story.</summary>
    public sealed partial class content
    {
    }

    /// <summary>The chat's model; its members belong to the chat.</summary>
    public sealed partial class message
    {
    }

    /// <summary>The mini-games' model; its members belong to the mini-games.</summary>
    public sealed partial class tinygame
    {
    }

    /// <summary>The hall's model; its members belong to the flower shop.</summary>
    public sealed partial class hall
    {
    }

    /// <summary>The village's model; its members belong to the village garden.</summary>
    public sealed partial class village
    {
    }
}
