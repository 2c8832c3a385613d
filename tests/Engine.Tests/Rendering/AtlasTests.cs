/*
 * Checks how SpriteAtlas turns JSON into sprites, how a sprite's outline shapes a polygon
 * collider, and how the Atlases registry binds renderers to atlases that arrive later. Textures
 * are blank CpuTextures of 200 by 100, since only their size enters the UV results. Log.Sink is
 * static: tests that capture messages set it and clear it in a finally block, so a failed
 * assertion cannot leak it into the next test.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AtlasTests
{
    /// <summary>
    /// The entry "broken" names page 3 while only page 0 exists, so it must be dropped with one log
    /// line and the other two kept.
    /// </summary>
    private const string Json = """
        {"name":"UIAtlas","pages":["UIAtlas_0.png"],"sprites":[
          {"name":"btn_green","page":0,"x":0,"y":0,"w":100,"h":40,"pivotX":0.5,"pivotY":0.5,"ppu":100,"border":[10,5,20,15]},
          {"name":"金币","page":0,"x":100,"y":60,"w":50,"h":40,"pivotX":0,"pivotY":1,"ppu":100},
          {"name":"broken","page":3,"x":0,"y":0,"w":10,"h":10}
        ]}
        """;

    private static SpriteAtlas Parse(List<string>? logs = null)
    {
        Log.Sink = logs == null ? null : (_, m) => logs.Add(m);
        try { return SpriteAtlas.Parse(Json, _ => new CpuTexture(200, 100))!; }
        finally { Log.Sink = null; }
    }

    [Fact]
    public void SpritesCarryWorldSizePivotBoundsAndUvs()
    {
        var logs = new List<string>();
        var atlas = Parse(logs);
        Assert.Equal("UIAtlas", atlas.Name);
        Assert.Equal(["btn_green", "金币"], atlas.SpriteNames);
        Assert.Single(logs);

        var btn = atlas.GetSprite("btn_green")!;
        Assert.Equal(new Vector2(1f, 0.4f), btn.Size);
        Assert.Equal((new Vector2(-0.5f, -0.2f), new Vector2(0.5f, 0.2f)), btn.Bounds);
        // UVs are pixels over the page size, with v running down from the top: 100/200 and 40/100.
        Assert.Equal(new Vector4(0, 0, 0.5f, 0.4f), btn.OuterUv);
        // The border reads left, bottom, right, top: u runs from 10/200 to (100 - 20)/200, and v
        // from 15/100 to (40 - 5)/100.
        Assert.Equal(new Vector4(0.05f, 0.15f, 0.4f, 0.35f), btn.InnerUv);

        var coin = atlas.GetSprite("金币")!;
        // Pivot (0, 1) is the top left corner, so the 0.5 by 0.4 sprite extends right and down
        // from the origin.
        Assert.Equal((new Vector2(0, -0.4f), new Vector2(0.5f, 0)), coin.Bounds);
        Assert.Equal(new Vector4(0.5f, 0.6f, 0.75f, 1f), coin.OuterUv);
    }

    [Fact]
    public void MalformedJsonAndMissingSpritesGiveNoneAndALogLine()
    {
        // Has to come before the sink is set, because Parse clears Log.Sink when it ends.
        var atlas = Parse();
        var logs = new List<string>();
        Log.Sink = (_, m) => logs.Add(m);
        try
        {
            Assert.Null(SpriteAtlas.Parse("{\"sprites\":[", _ => null, "bad"));
            // Differs from btn_green only in case, so names are matched case-sensitively.
            Assert.Null(atlas.GetSprite("btn_Green"));
        }
        finally { Log.Sink = null; }
        Assert.Equal(2, logs.Count);
    }

    // A sprite's "outline" entry: what the sprite keeps and what a polygon collider set from it takes.
    public static readonly TheoryData<string, Vector2[]?, bool> Outlines = new()
    {
        { "[0,0, 0.5,0.2, 0,0.4]", [new(0, 0), new(0.5f, 0.2f), new(0, 0.4f)], false },
        { "[0,0, 0.5,0.2]", null, true },
        { "[0,0, 0.5,0.2, 0]", null, true },
        { "null", null, false },
    };

    /// <summary>
    /// Three points are kept. Two points, or an odd count of numbers, are rejected with a log line,
    /// while an explicit null counts as no outline and is not logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outlines))]
    public void ATracedOutlineShapesTheSpritesColliderAndAMalformedOneFallsBackToItsBounds(string outline, Vector2[]? kept, bool logged)
    {
        using var world = new Engine.Tests.Physics.PhysicsFixture();
        var logs = new List<string>();
        Log.Sink = (_, m) => logs.Add(m);
        try
        {
            var json = "{\"name\":\"A\",\"pages\":[\"A_0.png\"],\"sprites\":[{\"name\":\"s\",\"page\":0,\"x\":0,\"y\":0,\"w\":100,\"h\":40,\"outline\":" + outline + "}]}";
            var sprite = SpriteAtlas.Parse(json, _ => new CpuTexture(200, 100))!.GetSprite("s")!;
            Assert.Equal(kept, sprite.Outline);
            var collider = new GameObject("piece").AddComponent<PolygonCollider2D>();
            collider.SetFromSprite(sprite);
            var (min, max) = sprite.Bounds;
            // Without an outline the collider takes the four corners of the bounds,
            // counter-clockwise from the lower left.
            Assert.Equal(kept ?? [new(min.X, min.Y), new(max.X, min.Y), new(max.X, max.Y), new(min.X, max.Y)], collider.Points);
        }
        finally { Log.Sink = null; }
        Assert.Equal(logged, logs.Any(m => m.Contains("outline", StringComparison.Ordinal)));
    }

    [Fact]
    public void RegistryResolvesPathsRequestsOnceAndLateBindsRenderers()
    {
        RenderFixtures.NewWorld();
        RenderFixtures.AddCamera("cam", 5f);
        var requests = new List<string>();
        Atlases.Requested += n => requests.Add(n);
        var go = new GameObject("s");
        var sr = go.AddComponent<SpriteRenderer>();
        // The atlas is not registered yet, so the renderer only remembers the names and draws
        // nothing.
        sr.SetSpriteRef("UIAtlas", "金币");

        Assert.Null(sr.Sprite);
        Assert.Null(Atlases.Get("Atlas/UIAtlas.spriteatlas"));
        // The renderer and the path lookup both needed the atlas, yet it is requested once, under
        // its bare name.
        Assert.Equal(["UIAtlas"], requests);
        Assert.Equal(0, CountDraws());

        Atlases.Register(Parse());
        Assert.Same(Atlases.Get("Atlas/UIAtlas.spriteatlas"), Atlases.Get("UIAtlas"));
        // The waiting renderer finds its sprite without a second SetSpriteRef, and loses it again
        // once the atlas is removed.
        Assert.Equal("金币", sr.Sprite!.Name);
        Assert.Equal(1, CountDraws());

        Atlases.Remove("UIAtlas");
        Assert.Null(sr.Sprite);
    }

    /// <summary>
    /// Sums the commands over the batches of a recorded frame, so 0 means that nothing was drawn.
    /// </summary>
    private static int CountDraws()
    {
        var n = 0;
        FrameRenderer.Record((_, b) => n += b.Commands.Count);
        return n;
    }
}
