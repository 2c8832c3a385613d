using System.Numerics;
using Belvora.Engine.Hosting;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// One touch in a mini-game the road's own cases do not play (hide-and-seek, falling words, dress-up, run, sickle,
/// rabbit dance), given as a player gives it: taps, drags and holds on the real game's page and scene.
/// </summary>
public static class MiniGameDrivers
{
    /// <summary>One touch in the game in play; false when it has no driver here (the road then taps the middle).</summary>
    public static bool Touch(RoadDriver road, object? game)
    {
        _ = road;
        return game switch
        {
            _ => false,
        };
    }
}
