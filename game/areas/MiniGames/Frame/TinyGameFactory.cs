namespace Zylo;

/// <summary>Builds a mini-game by id through the object pool (which runs the game's OnAwake).</summary>
public static class TinyGameFactory
{
    /// <summary>The builder of each game id that is built; an id without one builds nothing.</summary>
    private static readonly Dictionary<TinyGame, Func<ATinyGame>> builders = new()
    {
        [TinyGame.GoHome] = static () => ObjectPool<GoHome>.Create(null),
        [TinyGame.FightDog] = static () => ObjectPool<FightDogGame>.Create(null),
        [TinyGame.Answer] = static () => ObjectPool<Answer>.Create(null),
        [TinyGame.CleanRoom] = static () => ObjectPool<CleanRoom>.Create(null),
        [TinyGame.SeekDemon] = static () => ObjectPool<SeekDemon>.Create(null),
        [TinyGame.DodgeGame] = static () => ObjectPool<DodgeGame>.Create(null),
        [TinyGame.ChangeCloth] = static () => ObjectPool<ChangeCloth>.Create(null),
        [TinyGame.Parkour] = static () => ObjectPool<Parkour>.Create(null),
        [TinyGame.SickleAtack] = static () => ObjectPool<SickleAtack>.Create(null),
        [TinyGame.RabbitDance] = static () => ObjectPool<RabbitDance>.Create(null),
    };

    /// <summary>The game of that id, or null for an id outside 0..9 or one with no game.</summary>
    public static ATinyGame? BuildGame(int gameID)
    {
        if (gameID is < 0 or > 9)
            return null;
        if (builders.TryGetValue((TinyGame)gameID, out var build))
            return build();
        Belvora.Engine.Log.Warning("[TinyGame] no game is built for id " + gameID);
        return null;
    }
}
