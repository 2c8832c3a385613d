using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The title page: fades the studio mark in and out, then fades in the title art; plays the title music.</summary>
public sealed class UIMain : LumoPage
{
    /// <summary>The music of the title.</summary>
    public const string TitleMusic = "BM_Home";

#pragma warning disable CS1591
    public Image? Frame, Title, Logo, MainLogo, Bottom;
#pragma warning restore CS1591

    /// <summary>Makes the page.</summary>
    public UIMain() : base(UIType.Normal, UIMode.DoNothing, UICollider.Normal, UISType.Nomal) => uiPath = "UIPrefab/UIMain";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        Frame = ImageAt(go, "Frame");
        Title = ImageAt(go, "Title2");
        Logo = ImageAt(go, "Logo");
        MainLogo = ImageAt(go, "MainLogo");
        Bottom = ImageAt(go, "Bottom");
        foreach (var hidden in new[] { Frame, Title, Logo, MainLogo })
            hidden?.GameObject.SetActive(false);
    }

    /// <summary>Runs the title sequence from the start: the mark for 1.9 s, then 0.8 s later the title art over 2 s.</summary>
    public override void Active()
    {
        base.Active();
        ResourceMgr.AddPreLoadAsset("Audio/" + TitleMusic + ".mp3");
        ResourceMgr.StartPreLoadSquence(static () =>
        {
            var audio = Singeton<AudioSystem>.Dock;
            audio.LoadMusic(TitleMusic);
            audio.PlayAudio(TitleMusic, true, 0f, AudioType.Music);
        });
        if (MainLogo == null)
            return;
        var mark = MainLogo;
        GraphicFades.SetWhite(mark, 0f);
        mark.GameObject.SetActive(true);
        GraphicFades.FadeTo(mark, 1f, 1.9f).OnComplete(() =>
        {
            GraphicFades.FadeTo(mark, 0f, 1f).OnComplete(() => mark.GameObject.SetActive(false));
            Tickra.In(0.8f, ShowTitleArt, null);
        });
    }

    private void ShowTitleArt()
    {
        foreach (var art in new[] { Frame, Title, Logo })
        {
            if (!art.Alive())
                continue;
            art.GameObject.SetActive(true);
            GraphicFades.SetWhite(art, 0f);
            var fade = GraphicFades.FadeTo(art, 1f, 2f);
            if (ReferenceEquals(art, Logo))
                fade.OnComplete(() => Bottom?.GameObject.SetActive(false));
        }
    }

    private static Image? ImageAt(GameObject go, string path) => go.Transform.Find(path)?.GameObject.GetComponent<Image>();
}
