using Belvora.Engine;

namespace Zylo;

/// <summary>The comic's registrations: its page and templates, and its place in the story and the chat.</summary>
public static class ComicKinds
{
    /// <summary>Registers the layouts and templates, and hands the story its comic player and the comic the chat.</summary>
    public static void Register()
    {
        ComicLayout.Register();
        StorySeams.Comics = new StoryComics();
        CartoonVODictionary.FileSuffix = static (c, s) => Singeton<ChapterVODictionary>.Dock.GetFileSuffix(c, s);
        ComicChat.UseChat();
    }
}

/// <summary>The comic player as the story's section flow calls it.</summary>
public sealed class StoryComics : IStoryComics
{
    /// <inheritdoc />
    public void LoadSection(int chapter, int section, Action<IReadOnlyList<ComicAssetRecord>> loaded)
    {
        var table = Singeton<CartoonVODictionary>.Dock;
        table.LoadSection(chapter, section, () =>
            loaded(table.GetCartoonVO().Values.Select(static r => new ComicAssetRecord(r.Type, r.Value?.Type ?? 0, r.Value?.Name ?? "")).ToList()));
    }

    /// <inheritdoc />
    public void Start(ChapterVO vo) => Play();

    /// <summary>Starts the loaded comic on the story's board and controller (the story's start takes the controller; one is made when there is none).</summary>
    public static ContentCartoonBoard Play()
    {
        var pools = Singeton<ObjectPool>.Dock;
        ComicStage.Controller ??= pools.Create<StoryController>(null);
        var board = ComicStage.Board ??= pools.Create<ContentCartoonBoard>(null);
        board.Init();
        board.Start();
        return board;
    }

    /// <inheritdoc />
    public void Release() => ComicStage.Board?.Release();

    /// <inheritdoc />
    public void ClearAll()
    {
        var pools = Singeton<ObjectPool>.Dock;
        if (ComicStage.Board is { } board)
        {
            board.Release();
            pools.RecicleObj(board);
            ComicStage.Board = null;
        }
        Singeton<CartoonSystem>.Dock.ClearAll();
    }

    /// <inheritdoc />
    public void ShowPage() => LumoPage.ShowPage<UICartoon>();
}
