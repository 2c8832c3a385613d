#pragma warning disable CS8981 // the area models keep their lower-case names
using System.Numerics;

namespace Zylo;

/// <summary>The demo scene's model.</summary>
public static class DemoModel
{
    private static battle? _battle;
    private static bool battleResetTracked;

    /// <summary>The demo scene's model, made on first read and kept for the run.</summary>
    public static battle Battle
    {
        get
        {
            if (!battleResetTracked)
            {
                battleResetTracked = true;
                StaticResets.Add(static () => _battle = null);
            }
            return _battle ??= new battle();
        }
    }

    /// <summary>The demo scene's score, fire line and player.</summary>
    public sealed class battle
    {
        /// <summary>Makes the fire line at (−10, −5.5, 0) pointing along x.</summary>
        public battle() => FireLine = new Line(new Vector3(-10, -5.5f, 0), new Vector3(1, 0, 0));

        /// <summary>The score.</summary>
        public int Score { get; set; }

        /// <summary>The aiming line.</summary>
        public Line FireLine { get; }

        /// <summary>The demo's player.</summary>
        public global::Player? Player { get; set; }

        /// <summary>Adds to the score.</summary>
        public void EnScore(int score) => Score += score;

        /// <summary>Sets the score to 0.</summary>
        public void Reset() => Score = 0;

        /// <summary>Stores the player.</summary>
        public void RegisterPlayer(global::Player player) => Player = player;

        /// <summary>Gives the fire line its 10 markers, spaced 1 apart.</summary>
        public void Init() => FireLine.SetSignObjects(DemoAssets.LineSpot, 10, 1);
    }
}
