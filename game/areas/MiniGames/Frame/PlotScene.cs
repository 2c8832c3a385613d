using System.Globalization;
using Belvora.Engine;

namespace Zylo;

/// <summary>What every mini-game does the same way: its scene template under "GameRoot", its music, its sounds.</summary>
public static class PlotScene
{
    /// <summary>The object of the mini-game scene under which a game puts its scene.</summary>
    public const string RootName = "GameRoot";

    /// <summary>The template path of a game.</summary>
    public static string TemplatePath(int id) => string.Format(CultureInfo.InvariantCulture, "PlotGame/{0}.prefab", id);

    /// <summary>"GameRoot" of the loaded mini-game scene, or none (logged).</summary>
    public static GameObject? Root()
    {
        var root = GameObject.Find(RootName);
        if (root == null)
            Belvora.Engine.Log.Warning("[TinyGame] the scene has no " + RootName);
        return root;
    }

    /// <summary>A shown copy of the game's template under "GameRoot", or none (logged) when either is missing.</summary>
    public static GameObject? CloneTemplate(int id)
    {
        var root = Root();
        var template = ResourceMgr.Load<GameObject>(TemplatePath(id));
        if (template == null)
        {
            Belvora.Engine.Log.Warning("[TinyGame] template " + TemplatePath(id) + " not found");
            return null;
        }
        return root == null ? null : template.Clone(root.Transform, true);
    }

    /// <summary>Preloads "Audio/{name}.mp3", then loads it and plays it looped on the music channel.</summary>
    public static void PlayMusic(string name)
    {
        ResourceMgr.AddPreLoadAsset("Audio/" + name + ".mp3");
        ResourceMgr.StartPreLoadSquence(() =>
        {
            var audio = Singeton<AudioSystem>.Dock;
            audio.LoadMusic(name);
            audio.PlayAudio(name, true, 0f, AudioType.Music);
        });
    }

    /// <summary>Drops the game's music.</summary>
    public static void StopMusic(string name) => Singeton<AudioSystem>.Dock.UnLoadMusic(name);

    /// <summary>Plays a sound effect once.</summary>
    public static void Effect(string name) => Singeton<AudioSystem>.Dock.PlayAudio(name, false, 0f, AudioType.AE);
}
