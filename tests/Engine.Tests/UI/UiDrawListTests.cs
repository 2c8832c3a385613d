/*
 * Checks the order, fading and clipping of recorded draw commands. FrameRenderer.Record hands each
 * batch to a callback, and the tests reduce its commands to names they can compare with the
 * hierarchy. Panels are identified by the name of their texture, particles by the name of their
 * game object. The scene is stepped before the first recording.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>What the UI camera records, without a device.</summary>
public class UiDrawListTests
{
    /// <summary>
    /// Keeps the commands that come from a canvas, in drawing order. Alpha is read from a command's
    /// first vertex, where the fading by groups has already been multiplied in.
    /// </summary>
    private static List<(string Name, float Alpha, ClipRect? Clip)> Record()
    {
        var draws = new List<(string, float, ClipRect?)>();
        FrameRenderer.Record((_, batch) =>
        {
            var verts = batch.Vertices;
            foreach (var c in batch.Commands)
                if (c.Source is Canvas) draws.Add((c.Texture?.Name ?? "", verts[c.FirstVertex].Color.A, c.Clip));
        });
        return draws;
    }

    /// <summary>
    /// The texture carries the panel's name, which is how a draw command is traced back to its
    /// panel.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var img = UiFixture.Box(parent, name, pos, size);
        img.Sprite = Sprite.FromTexture(new CpuTexture(4, 4, name));
        return img;
    }

    [Fact]
    public void DrawsInHierarchyOrderFadedByGroupsAndClippedByMasks()
    {
        var ui = new UiWindowFixture(750, 1334);
        var fixedRoot = UiFixture.Node(ui.Root, "Fixed", Vector2.Zero, new Vector2(750, 1334));
        var normal = UiFixture.Node(ui.Root, "Normal", Vector2.Zero, new Vector2(750, 1334));
        Panel(fixedRoot, "hud", Vector2.Zero, new Vector2(100, 100));
        var page = Panel(normal, "page", Vector2.Zero, new Vector2(300, 300));
        page.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        page.GameObject.AddComponent<RectMask2D>();
        Panel(page.Transform, "inside", Vector2.Zero, new Vector2(50, 50));
        // Centred 400 above a page that reaches up to 150, so it lies wholly outside the mask and
        // must not be drawn.
        Panel(page.Transform, "outside", new Vector2(0, 400), new Vector2(50, 50));
        ui.Runtime.Step();

        var draws = Record();
        Assert.Equal(new[] { "hud", "page", "inside" }, draws.Select(d => d.Name));
        Assert.Equal(new[] { 1f, 0.5f, 0.5f }, draws.Select(d => d.Alpha));
        // The mask clips what is below it, not the graphic on its own object.
        Assert.Null(draws[1].Clip);
        // The page's 300 x 300 in world units: 150 / 100 = 1.5 to each side.
        Assert.Equal(new ClipRect(-1.5f, -1.5f, 1.5f, 1.5f), draws[2].Clip);

        fixedRoot.SetAsLastSibling();
        // No step runs after the reorder, so recording has to read the current sibling order.
        Assert.Equal(new[] { "page", "inside", "hud" }, Record().Select(d => d.Name));
    }

    [Fact]
    public void ParticlesBelowTheCanvasDrawInHierarchyOrderOnce()
    {
        var ui = new UiWindowFixture(750, 1334);
        var page = Panel(ui.Root, "page", Vector2.Zero, new Vector2(300, 300));
        var fx = UiFixture.Node(page.Transform, "sign", Vector2.Zero, new Vector2(10, 10));
        // Kept inactive while it is set up, so the system starts with its burst and rates in
        // place.
        fx.GameObject.SetActive(false);
        var ps = fx.GameObject.AddComponent<Belvora.Engine.Particles.ParticleSystem>();
        ps.RateOverTime = 0;
        ps.StartSpeed = 0;
        ps.Bursts.Add(new Belvora.Engine.Particles.ParticleBurst { Count = 2 });
        // A high sorting order must not lift the particles above the popup, because below a canvas
        // the hierarchy decides.
        fx.GameObject.AddComponent<Belvora.Engine.Particles.ParticleSystemRenderer>().SortingOrder = 100;
        fx.GameObject.SetActive(true);
        Panel(ui.Root, "popup", Vector2.Zero, new Vector2(300, 300));
        ui.Runtime.Step();

        var sources = new List<string>();
        FrameRenderer.Record((_, batch) =>
        {
            foreach (var c in batch.Commands)
                sources.Add(c.Source is Canvas ? c.Texture?.Name ?? "" : c.Source?.GameObject.Name ?? "");
        });
        // Two entries for "sign" match the burst of two. If the particles were also drawn in a
        // pass of their own, more would appear.
        Assert.Equal(new[] { "page", "sign", "sign", "popup" }, sources);
    }
}
