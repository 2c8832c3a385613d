using Belvora.Engine;

namespace Zylo;

public sealed partial class Tickra
{
    /// <summary>One scheduled timer; records are pooled and reused, so a timer is identified by record and id together.</summary>
    public sealed class Event
    {
        /// <summary>The timer's number; 0 once the record has been recycled.</summary>
        public int Id;

        /// <summary>The callback run at each due time, or none.</summary>
        public Callback? Function;

        /// <summary>The argument callback, used when <see cref="Function"/> is none.</summary>
        public ArgCallback? ArgFunction;

        /// <summary>The argument passed to <see cref="ArgFunction"/>.</summary>
        public object? Arguments;

        /// <summary>Run once right after the last run, or none.</summary>
        public Callback? EndFunction;

        /// <summary>Runs left; below 1 means no limit.</summary>
        public int Iterations = 1;

        /// <summary>Seconds of game time from one run to the next due time; -2 marks the every-frame mode.</summary>
        public float Interval = -1f;

        /// <summary>Game time when the next run is due; 0 marks a cancelled timer.</summary>
        public float DueTime;

        /// <summary>Game time when the timer was scheduled.</summary>
        public float StartTime;

        internal bool Keep;
        internal bool InActive;

        /// <summary>Runs the timer once; <paramref name="index"/> is its place in the live list.</summary>
        internal void Execute(int index)
        {
            if (Id == 0 || DueTime == 0f)
            {
                Recycle(this, index);
                return;
            }
            int id = Id;
            Invoke(Function, ArgFunction, Arguments, id);
            // The callback may have cancelled this timer, or dropped it with CancelAll (the record may even carry a new timer now).
            if (Id != id) return;
            if (DueTime == 0f)
            {
                Recycle(this, index);
                return;
            }
            if (Iterations >= 1)
            {
                Iterations--;
                if (Iterations <= 0)
                {
                    if (EndFunction != null) Invoke(EndFunction, null, null, id);
                    if (Id == id) Recycle(this, index);
                    return;
                }
            }
            if (Interval == EveryFrameInterval) return;
            DueTime = Now + Interval;
        }

        private static void Invoke(Callback? function, ArgCallback? argFunction, object? arguments, int id)
        {
            try
            {
                if (function != null) function();
                else argFunction?.Invoke(arguments);
            }
            catch (Exception ex)
            {
                Belvora.Engine.Log.Exception(ex, $"(Tickra) timer {id} failed");
            }
        }
    }
}
