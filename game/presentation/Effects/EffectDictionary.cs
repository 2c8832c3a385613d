using Belvora.Engine;
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The effect templates of the resource folder "Effects", by the kind whose name each bears exactly.</summary>
public sealed class EffectDictionary : ASingeton
{
    /// <summary>The folder of the effect templates.</summary>
    public const string Folder = "Effects";

    private Dictionary<EffecType, GameObject>? effectGODic;

    /// <summary>Makes the service.</summary>
    public EffectDictionary() : base(typeof(EffectDictionary)) { }

    /// <summary>Loads the templates; a template whose name is no kind's name (case counts) is skipped.</summary>
    public override void OnInit()
    {
        base.OnInit();
        // The flight templates carry the driver; its kind must be known before they are read.
        ComponentKinds.Register<CoinEffector>("CoinEffector");
        effectGODic = new Dictionary<EffecType, GameObject>();
        foreach (var go in TemplateSource(Folder) ?? new List<GameObject>())
        {
            var kind = Enum.GetValues<EffecType>().FirstOrDefault(k => k.ToString() == go.Name);
            if (kind == EffecType.None)
            {
                Belvora.Engine.Log.Warning($"EffectDictionary: template {go.Name} names no effect kind");
                continue;
            }
            effectGODic[kind] = go;
        }
    }

    /// <summary>Loads the templates of a folder; the resource service unless a test replaces it.</summary>
    public static Func<string, List<GameObject>?> TemplateSource { get; set; } = static p => ResourceMgr.LoadAll<GameObject>(p);

    /// <summary>True and the template when the kind has one.</summary>
    public bool GetPrefabTyType(EffecType kind, out GameObject template)
    {
        template = null!;
        if (effectGODic == null || !effectGODic.TryGetValue(kind, out var go) || !go.Alive()) return false;
        template = go;
        return true;
    }

    /// <summary>Forgets the templates.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        effectGODic?.Clear();
        effectGODic = null;
    }
}
