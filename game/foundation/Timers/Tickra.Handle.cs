namespace Zylo;

public sealed partial class Tickra
{
    /// <summary>A caller's handle on its timer; kept per purpose and reused from timer to timer.</summary>
    public sealed class Handle
    {
        internal Event? m_Event;
        internal int m_Id;

        /// <summary>Makes an unbound handle.</summary>
        public Handle() { }

        /// <summary>Makes an unbound handle whose timers are kept (or not) through <see cref="CancelAll"/>.</summary>
        public Handle(bool keep) { Keep = keep; }

        /// <summary>Whether timers scheduled on this handle survive <see cref="CancelAll"/> (long-lived services set it).</summary>
        public bool Keep { get; set; }

        /// <summary>True while the handle is bound to a live timer.</summary>
        public bool Active => m_Event != null && m_Id != 0 && m_Event.Id == m_Id;

        /// <summary>Drops the bound timer while it is live: neither its callback nor its end callback runs again.</summary>
        public void Cancel() => Tickra.Cancel(this);

        /// <summary>Makes the bound timer due now; that run counts as one of its runs.</summary>
        public void Execute()
        {
            if (!Active) return;
            m_Event!.DueTime = Now;
        }
    }
}
