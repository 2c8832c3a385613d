using System.Runtime.CompilerServices;

namespace Zylo;

/// <summary>
/// The chat's members of <c>Model.message</c>: the one <see cref="Zylo.Chat"/>, the one <see cref="Zylo.ChatRoom"/>
/// and the flag that holds finished story-opened chats back. Each sub-model instance gets its own state, so a
/// fresh model (a reset) starts clean.
/// </summary>
public static class ChatModel
{
    private sealed class State
    {
        public readonly Chat Chat = new();
        public readonly ChatRoom ChatRoom = new();
        public bool IsCaching;
    }

    private static readonly ConditionalWeakTable<Model.message, State> states = new();

    private static State Of(Model.message m) => states.GetValue(m, static _ => new State());

    extension(Model.message m)
    {
        /// <summary>The chat list and its table.</summary>
        public Chat Chat => Of(m).Chat;

        /// <summary>The room that plays one thread at a time.</summary>
        public ChatRoom ChatRoom => Of(m).ChatRoom;

        /// <summary>While set, a finished dialogue chat is kept in <see cref="ChatRoom.CachingChat"/> instead of written.</summary>
        public bool IsCaching
        {
            get => Of(m).IsCaching;
            set => Of(m).IsCaching = value;
        }
    }
}
