namespace Zylo;

/// <summary>
/// Loads the chat's script and text files. Every load fills a <see cref="ChatFiles"/> of its own and hands it to
/// its caller; the maps here hold the last files loaded, for callers that read "what was just loaded".
/// A missing or broken file goes on as an empty table (with a log line), so nothing waits for it forever.
/// </summary>
public sealed class CommuVODictionary : ASingeton
{
    /// <summary>The dialogue script loaded last.</summary>
    public Dictionary<int, CommuVO> m_MapCommuVO = new();

    /// <summary>The message script loaded last.</summary>
    public Dictionary<int, CommuMessageVO> m_MapMessageCommuVO = new();

    private ChatFiles? last;

    /// <summary>Makes the service.</summary>
    public CommuVODictionary() : base(typeof(CommuVODictionary)) { }

    /// <summary>Set once a load has finished.</summary>
    public bool IsLoad { get; set; }

    /// <summary>Loads the dialogue script and the texts of a suffix; the callback gets the files in a later frame.</summary>
    public void LoadDialog(string suffix, Action<ChatFiles> endAction) =>
        Load(suffix, "/Communication_", files => endAction(files));

    /// <summary>Loads the message script and the texts of a suffix; the callback gets the files in a later frame.</summary>
    public void LoadMessage(string suffix, Action<ChatFiles> endAction) =>
        Load(suffix, "/CommunicationMessage_", files => endAction(files));

    private void Load(string suffix, string scriptPrefix, Action<ChatFiles> endAction)
    {
        var files = new ChatFiles(suffix ?? "");
        if (!ChatFiles.SafeSuffix(suffix))
        {
            Belvora.Engine.Log.Error("Chat: refused the file suffix \"" + suffix + "\"; the chat has no content");
            Yielders.Start(Later(() => Done(files, endAction)));
            return;
        }
        var dialog = scriptPrefix == "/Communication_";
        var scriptPath = scriptPrefix + suffix + ".json";
        var textPath = "/Language_" + ChatFiles.Prefix(suffix!) + ".json";
        void Texts() => new ConfigLoader<LanguageVO>().Load(textPath, map =>
        {
            files.Texts = map;
            foreach (var (record, text) in files.MissingTexts())
                Belvora.Engine.Log.Warning("Chat " + scriptPath + ": record " + record + ": text " + text + " is not in " + textPath);
            Done(files, endAction);
        }, emptyOnFailure: true);
        if (dialog)
            new ConfigLoader<CommuVO>().Load(scriptPath, map => { files.Script = map; Texts(); }, emptyOnFailure: true);
        else
            new ConfigLoader<CommuMessageVO>().Load(scriptPath, map => { files.Messages = map; Texts(); }, emptyOnFailure: true);
    }

    private static System.Collections.IEnumerator Later(Action a)
    {
        yield return null;
        a();
    }

    private void Done(ChatFiles files, Action<ChatFiles> endAction)
    {
        last = files;
        if (files.Script.Count > 0 || files.Messages.Count == 0) m_MapCommuVO = files.Script;
        if (files.Messages.Count > 0) m_MapMessageCommuVO = files.Messages;
        IsLoad = true;
        endAction(files);
    }

    /// <summary>The record of the dialogue script loaded last, or null.</summary>
    public CommuVO? GetChatContentById(int id) => m_MapCommuVO.GetValueOrDefault(id);

    /// <summary>The preview of the dialogue script loaded last.</summary>
    public string GetAbbreviateText() => last?.GetAbbreviateText() ?? "";

    /// <summary>The preview of the message script loaded last.</summary>
    public string GetMessageAbbreviateText() => last?.GetMessageAbbreviateText() ?? "";

    /// <summary>The message script loaded last.</summary>
    public Dictionary<int, CommuMessageVO> GetCommuMessageItems() => m_MapMessageCommuVO;
}
