using System.Collections;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The highlight flash of a touched sprite. <see cref="In"/> puts this component's own flash material on the renderer
/// and ramps the highlight up over 7 frames; the sprite stays highlighted until <see cref="Out"/>, which fades the
/// glint and puts the renderer's own material back. Disabling the component restores the material at once.
/// </summary>
public sealed class SpriteClickFlash : Behaviour
{
    private const string Lerp = "_Lerp", CPow = "_CPow", BPow = "_BPow", Strength = "_Strength", UvRect = "_uvRect";
    private const int RampFrames = 7;

    private SpriteRenderer? spriteRder;
    private Material? flushMaterial;
    private Material? oldMaterial;
    private Vector4 uvRect;
    private Routine? cor;
    private bool inFlush;
    private bool inProcess;
    private readonly int flushProcessTime = 8;
    private bool outProcess;

    /// <summary>The flash material is on the sprite.</summary>
    public bool InFlush => inFlush;

    /// <summary>This component's flash material.</summary>
    public Material? FlushMaterial => flushMaterial;

    /// <summary>Starts the sprite's highlight, adding (and enabling) its flash component when missing.</summary>
    public static void FlashOn(SpriteRenderer sprite)
    {
        var flash = sprite.GameObject.GetComponent<SpriteClickFlash>() ?? sprite.GameObject.AddComponent<SpriteClickFlash>();
        flash.Enabled = true;
        flash.In();
    }

    /// <summary>Ends the sprite's highlight when it has a flash component.</summary>
    public static void FlashOff(SpriteRenderer sprite) => sprite.GameObject.GetComponent<SpriteClickFlash>()?.Out();

    /// <inheritdoc />
    protected override void Awake()
    {
        spriteRder = GameObject.GetComponent<SpriteRenderer>();
        flushMaterial = LookMaterials.Copy("Material/ClickFlush.mat", "ClickFlush");
        oldMaterial = spriteRder?.SharedMaterial;
    }

    /// <summary>Starts the highlight (stopping a running ramp first) when the renderer shows a sprite.</summary>
    public void In()
    {
        if (inProcess || outProcess) StopRamp();
        if (spriteRder.Alive() && spriteRder!.Sprite != null) cor = StartCoroutine(FlashIn());
    }

    /// <summary>Ends the highlight with a fade (stopping a running ramp-up first) when it is on.</summary>
    public void Out()
    {
        if (inProcess) StopRamp();
        if (spriteRder.Alive() && spriteRder!.Sprite != null && inFlush) cor = StartCoroutine(FlashOut());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (inFlush && cor == null && spriteRder.Alive() && spriteRder!.Sprite != null) WriteUv(flushMaterial);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (inFlush)
        {
            SetAll(0f, 0f, 0f, 0f);
            if (spriteRder.Alive()) spriteRder!.SharedMaterial = oldMaterial;
            if (spriteRder.Alive() && oldMaterial != null) WriteUv(oldMaterial);
        }
        StopRamp();
        inFlush = false;
    }

    private IEnumerator FlashIn()
    {
        inFlush = true;
        inProcess = true;
        var m = flushMaterial!;
        spriteRder!.SharedMaterial = m;
        SetAll(0f, 0f, 0f, 0f);
        float b = 0f, s = 0f, step = 0.5f / flushProcessTime;
        for (var i = 0; i < RampFrames; i++)
        {
            WriteUv(m);
            m.SetFloat(BPow, b);
            m.SetFloat(Strength, s);
            b = MathF.Min(b + step, 0.5f);
            s = MathF.Min(s + step, 0.5f);
            yield return null;
        }
        SetAll(0f, 0f, 0.5f, 0.5f);
        inProcess = false;
        cor = null;
    }

    private IEnumerator FlashOut()
    {
        outProcess = true;
        if (!inFlush)
        {
            outProcess = false;
            cor = null;
            yield break;
        }
        var m = flushMaterial!;
        float l = m.GetFloat(Lerp), c = m.GetFloat(CPow), s = m.GetFloat(Strength);
        SetAll(l, c, m.GetFloat(BPow), s);
        for (var i = 0; i < RampFrames; i++)
        {
            WriteUv(m);
            m.SetFloat(Lerp, l);
            m.SetFloat(CPow, c);
            m.SetFloat(Strength, s);
            l = MathF.Min(l + 0.35f / flushProcessTime, 0.35f);
            c = MathF.Min(c + 0.9f / flushProcessTime, 0.9f);
            s = MathF.Max(s - 0.5f / flushProcessTime, 0f);
            yield return null;
        }
        SetAll(0f, 0f, 0f, 0f);
        if (spriteRder.Alive())
        {
            spriteRder!.SharedMaterial = oldMaterial;
            if (oldMaterial != null) WriteUv(oldMaterial);
        }
        inFlush = false;
        outProcess = false;
        cor = null;
    }

    private void StopRamp()
    {
        if (cor != null) StopCoroutine(cor);
        cor = null;
        inProcess = false;
        outProcess = false;
    }

    private void SetAll(float lerp, float cpow, float bpow, float strength)
    {
        var m = flushMaterial;
        if (m == null) return;
        m.SetFloat(Lerp, lerp);
        m.SetFloat(CPow, cpow);
        m.SetFloat(BPow, bpow);
        m.SetFloat(Strength, strength);
    }

    private void WriteUv(Material? m)
    {
        var sprite = spriteRder?.Sprite;
        if (m == null || sprite == null) return;
        uvRect = sprite.InnerUv;
        m.SetVector(UvRect, uvRect);
    }
}
