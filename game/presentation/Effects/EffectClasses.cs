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

/// <summary>An effect whose template carries a particle flight driver, enabled exactly while the effect is awake.</summary>
public abstract class FlightEffect : AEffect
{
    /// <summary>Makes the effect from its template and takes the template's particle driver.</summary>
    protected FlightEffect(EffecType kind, Type type) : base(kind, type)
    {
        Effector = GO?.GetComponent<CoinEffector>();
    }

    /// <summary>The particle driver of the effect, none without a template.</summary>
    public CoinEffector? Effector { get; }

    private bool borrowed;
    private Transform? home;
    private int homeLayer;

    /// <summary>
    /// Puts the flight on a page's canvas, after the page's panels, so it is drawn above them; both ends of the
    /// flight are then points of the canvas. When the effect goes back to the pool it returns under the parent
    /// and on the layer it had.
    /// </summary>
    public void DrawAbove(Transform page)
    {
        if (!GO.Alive()) return;
        var go = GO!;
        if (!borrowed)
        {
            home = go.Transform.Parent;
            homeLayer = go.Layer;
            borrowed = true;
        }
        go.Transform.SetParent(page, true);
        go.Transform.SetAsLastSibling();
        go.Layer = page.GameObject.Layer;
        if (Effector.Alive()) Effector!.CanvasSpace = true;
    }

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
        if (borrowed)
        {
            borrowed = false;
            if (Effector.Alive()) Effector!.CanvasSpace = false;
            if (GO.Alive())
            {
                GO!.Transform.SetParent(home.Alive() ? home : null, true);
                GO.Layer = homeLayer;
            }
            home = null;
        }
        base.OnDormancy();
    }
}

/// <summary>A burst of coins or diamonds flying to a counter.</summary>
public sealed class CoinEffect : FlightEffect
{
    /// <summary>Makes the effect from its template.</summary>
    public CoinEffect() : base(EffecType.CoinEffect, typeof(CoinEffect)) { }
}

/// <summary>Harvested flowers or coins flying to their icon; each has its own particle material so its texture can change.</summary>
public sealed class HavEffect : FlightEffect
{
    /// <summary>Makes the effect from its template and copies the particle material.</summary>
    public HavEffect() : base(EffecType.HavEffect, typeof(HavEffect))
    {
        var r = GO?.GetComponent<ParticleSystemRenderer>();
        if (r.Alive() && r!.SharedMaterial != null) r.Material = new Material(r.SharedMaterial);
    }
}
