using System.Numerics;

namespace Zylo;

/// <summary>Builds pooled effects.</summary>
public static class EffectFactory
{
    /// <summary>The flight effects' fixed life in seconds.</summary>
    public const float FlightLife = 4f;

    /// <summary>A new effect of the kind at the position: the field marker keeps the given life, the flights live 4 s; none for another kind.</summary>
    public static AEffect? BuildAEffect(EffecType kind, Vector3 position, float lifeTime)
    {
        var hub = Singeton<Hub<AEffect>>.Dock;
        AEffect? e = kind switch
        {
            EffecType.OpenLand => hub.Create<OpenLandEffect>(x => x.SetLifeTime(lifeTime)),
            EffecType.CoinEffect => hub.Create<CoinEffect>(x => x.SetLifeTime(FlightLife)),
            EffecType.HavEffect => hub.Create<HavEffect>(x => x.SetLifeTime(FlightLife)),
            _ => null,
        };
        if (e?.TF != null) e.TF.Position = position;
        return e;
    }
}
