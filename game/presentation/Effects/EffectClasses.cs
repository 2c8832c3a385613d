using Belvora.Engine;
using Belvora.Engine.Particles;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>The marker of a garden field that can be unlocked.</summary>
public sealed class OpenLandEffect : AEffect
{
    /// <summary>Makes the marker from its template.</summary>
    public OpenLandEffect() : base(EffecType.OpenLand, typeof(OpenLandEffect)) { }
}

/// <summary>A burst of coins or diamonds flying to a counter.</summary>
public sealed class CoinEffect : AEffect
{
    /// <summary>Makes the effect from its template and takes the template's particle driver.</summary>
    public CoinEffect() : base(EffecType.CoinEffect, typeof(CoinEffect))
    {
        Effector = GO?.GetComponent<CoinEffector>();
    }

    /// <summary>The particle driver of the effect, none without a template.</summary>
    public CoinEffector? Effector { get; }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        if (Effector.Alive()) Effector!.Enabled = true;
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        if (Effector.Alive()) Effector!.Enabled = false;
        base.OnDormancy();
    }
}

/// <summary>Harvested flowers or coins flying to their icon; each has its own particle material so its texture can change.</summary>
public sealed class HavEffect : AEffect
{
    /// <summary>Makes the effect from its template, takes the particle driver and copies the particle material.</summary>
    public HavEffect() : base(EffecType.HavEffect, typeof(HavEffect))
    {
        Effector = GO?.GetComponent<CoinEffector>();
        var r = GO?.GetComponent<ParticleSystemRenderer>();
        if (r.Alive() && r!.SharedMaterial != null) r.Material = new Material(r.SharedMaterial);
    }

    /// <summary>The particle driver of the effect, none without a template.</summary>
    public CoinEffector? Effector { get; }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        if (Effector.Alive()) Effector!.Enabled = true;
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        if (Effector.Alive()) Effector!.Enabled = false;
        base.OnDormancy();
    }
}
