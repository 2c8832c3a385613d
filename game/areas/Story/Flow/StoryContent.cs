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

        /// <summary>The story camera controller, taken from the pool by <c>Init</c>.</summary>
        public StoryController? controller => ComicStage.Controller;

        /// <summary>Starts the chapter board, then takes a story camera controller from the pool.</summary>
        public void Init()
        {
            c.chapterBoard.Start();
            var pools = Singeton<ObjectPool>.Dock;
            if (ComicStage.Controller is { } old) pools.RecicleObj(old);
            ComicStage.Controller = pools.Create<StoryController>(null);
        }

        /// <summary>Returns the controller to the pool, then releases the chapter board.</summary>
        public void Release()
        {
            if (ComicStage.Controller is { } controller) Singeton<ObjectPool>.Dock.RecicleObj(controller);
            ComicStage.Controller = null;
            c.chapterBoard.Release();
        }
    }
}
