using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Belvora.Bench.Rendering;

/// <summary>A world of sprites from one atlas under a fitted main camera, shared by the drawing benchmarks.</summary>
internal static class BenchScene
{
    /// <summary>A fresh runtime with <paramref name="sprites"/> sprites spread over the view at mixed orders and depths.</summary>
    public static Runtime Build(int sprites)
    {
        FrameRenderer.Reset();
        Atlases.Reset();
        Screen.SetSize(540, 960);
        var rt = new Runtime();
        var page = new CpuTexture(256, 256, "bench_page");
        page.Fill(Color.White);
        page.Apply();
        var atlas = new SpriteAtlas("Bench", [page]);
        for (var i = 0; i < 16; i++)
            atlas.Add(new Sprite("s" + i, page, new PixelRect(i % 4 * 64, i / 4 * 64, 64, 64), new Vector2(0.5f, 0.5f)));
        Atlases.Register(atlas);

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 8.12f;

        var rnd = new GameRandom(1);
        for (var i = 0; i < sprites; i++)
        {
            var go = new GameObject("sprite" + i);
            go.Transform.Position = new Vector3(rnd.Range(-3.5f, 3.5f), rnd.Range(-7f, 7f), rnd.Range(-1f, 1f));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = atlas.GetSprite("s" + (i % 16));
            sr.SortingOrder = i % 5;
            sr.Color = new Color(rnd.Value, rnd.Value, rnd.Value, 1f);
        }
        return rt;
    }
}
