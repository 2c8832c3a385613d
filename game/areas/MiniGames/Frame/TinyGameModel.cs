using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zylo;

/// <summary>
/// The members of the mini-game sub-model <c>Model.tinygame</c>: the id to build next, the built game and the
/// running id. A start that comes before the scene has loaded is kept and run once the game is built, and a
/// requested game that builds nothing leaves the way a finished game does, so the section never stalls.
/// </summary>
public static class TinyGameModel
{
    private sealed class State
    {
        public int ToStartID;
        public int RunningID = -1;
        public ATinyGame? Game;
        public bool StartPending;
        public bool Loaded;
    }

    private static readonly ConditionalWeakTable<Model.tinygame, State> states = new();

    private static State Of(Model.tinygame model) => states.GetValue(model, static _ => new State());

    extension(Model.tinygame model)
    {
        /// <summary>The id of the game to build and start next: 0 on a fresh model, −1 after each start.</summary>
        public int ToStartID
        {
            get => Of(model).ToStartID;
            set => Of(model).ToStartID = value;
        }

        /// <summary>The built game, none when no game is built.</summary>
        public ATinyGame? game
        {
            get => Of(model).Game;
            set => Of(model).Game = value;
        }

        /// <summary>The id of the running game; −1 on a fresh model and after <c>End</c>.</summary>
        public int runningID => Of(model).RunningID;

        /// <summary>Builds the game named by <c>ToStartID</c> (or by a start already asked for), unless none is requested.</summary>
        public void Load()
        {
            var s = Of(model);
            var id = s.ToStartID != -1 ? s.ToStartID : s.StartPending ? s.RunningID : -1;
            if (id == -1)
                return;
            s.Game = TinyGameFactory.BuildGame(id);
            s.Loaded = true;
            if (!s.StartPending)
                return;
            s.StartPending = false;
            StartBuilt(s);
        }

        /// <summary>Starts the built game and marks it running; before the build it waits for the build.</summary>
        public void Start()
        {
            var s = Of(model);
            s.RunningID = s.ToStartID;
            s.ToStartID = -1;
            if (s.Game != null || s.Loaded)
                StartBuilt(s);
            else if (s.RunningID != -1)
                s.StartPending = true;
        }

        /// <summary>Returns the built game to its pool (its OnDormancy runs).</summary>
        public void End()
        {
            var s = Of(model);
            var built = s.Game;
            s.Game = null;
            s.RunningID = -1;
            s.StartPending = false;
            s.Loaded = false;
            if (built != null)
                ObjectPool.RecicleObject(built.InstanceID, built.Type);
        }
    }

    private static void StartBuilt(State s)
    {
        if (s.Game != null)
        {
            s.Game.Start();
            return;
        }
        Belvora.Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "[TinyGame] game {0} was not built; the story goes on", s.RunningID));
        ATinyGame.Leave();
    }
}
