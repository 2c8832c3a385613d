namespace Zylo;

/// <summary>The story's boards on its running state; made with the state and kept for the run.</summary>
public static class StoryContent
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Model.content, Boards> boards = new();

    private sealed class Boards
    {
        public readonly ChapterBoard chapterBoard = Singeton<ObjectPool>.Dock.Create<ChapterBoard>(null);
        public readonly ContentBoard contentBoard = new();
    }

    extension(Model.content c)
    {
        /// <summary>The board that runs the playing section.</summary>
        public ChapterBoard chapterBoard => boards.GetValue(c, static _ => new Boards()).chapterBoard;

        /// <summary>The holder of the content boards.</summary>
        public ContentBoard contentBoard => boards.GetValue(c, static _ => new Boards()).contentBoard;

        /// <summary>Starts the chapter board.</summary>
        public void Init() => c.chapterBoard.Start();

        /// <summary>Releases the chapter board.</summary>
        public void Release() => c.chapterBoard.Release();
    }
}
