/*
 * Tests the visual effects on sprites and text without drawing anything. The sprite tests step
 * frames where an effect runs over time and read the material or colour back. The text tests pass
 * hand-made vertex lists to ModifyVertices, which changes them in place. The last test covers the
 * list pool by its counts and by which instance it hands out.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class LookTests : FrameworkFixture
{
    /// <summary>
    /// The renderer is given no material, and the test of Out without In relies on finding it still
    /// null.
    /// </summary>
    private static SpriteRenderer SpriteObject()
    {
        var r = new GameObject("sprite").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("s", new PixelTexture(8, 8), new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        return r;
    }

    [Fact]
    public void A_flash_ramps_up_holds_and_fades_out_from_where_it_was_to_the_old_material()
    {
        var r = SpriteObject();
        var old = new Material("old");
        r.SharedMaterial = old;
        // Fading out a sprite that never flashed must not add the flash component as a side
        // effect.
        GameObejctExtension.FlashOut(r);
        Assert.Null(r.GameObject.GetComponent<SpriteClickFlash>());
        GameObejctExtension.FlashIn(r);
        var flash = r.GameObject.GetComponent<SpriteClickFlash>()!;
        var m = flash.FlushMaterial!;
        Assert.Same(m, r.SharedMaterial);
        // Two frames stop the ramp part way, well under the 0.5 it settles at, so the fade below
        // has to start from a value that is not the peak.
        Frames(2);
        var reached = m.GetFloat("_Strength");
        Assert.InRange(reached, 0.06f, 0.2f);
        // Out changes no strength by itself. The value moves only as frames are stepped, so there
        // is no jump at the moment of release.
        flash.Out();
        Assert.Equal(reached, m.GetFloat("_Strength"));
        Frames(3);
        Assert.True(m.GetFloat("_Lerp") > 0f);
        Assert.True(m.GetFloat("_Strength") < reached);
        // Together with the three frames above, nine frames are enough for the fade to end and the
        // old material to return.
        Frames(6);
        Assert.Same(old, r.SharedMaterial);
        Assert.False(flash.InFlush);
        Assert.Equal(r.Sprite!.InnerUv, old.GetVector("_uvRect"));

        GameObejctExtension.FlashIn(r);
        // Ten frames cover the whole ramp, and the second flash uses the same flash material as
        // the first.
        Frames(10);
        Assert.Equal((0.5f, 0.5f), (m.GetFloat("_BPow"), m.GetFloat("_Strength")));
        Assert.Same(m, r.SharedMaterial);
        // Disabling in mid-flash restores the old material and clears the strength at once, with
        // no frame stepped.
        flash.Enabled = false;
        Assert.Same(old, r.SharedMaterial);
        Assert.Equal(0f, m.GetFloat("_Strength"));
    }

    [Fact]
    public void Out_without_In_leaves_the_sprite_alone()
    {
        var r = SpriteObject();
        var flash = r.GameObject.AddComponent<SpriteClickFlash>();
        flash.Out();
        Frames(10);
        Assert.Null(r.SharedMaterial);
        Assert.False(flash.InFlush);
    }

    [Fact]
    public void Darkening_tints_black_and_a_mask_darkens_and_turns_opaque_together()
    {
        var dark = SpriteObject().GameObject.AddComponent<SpriteDark>();
        // Progress beyond 1 stops at black: an unclamped 1 - 1.5 would give a channel of -0.5.
        // Alpha stays at 1.
        dark.SetProcess(1.5f);
        Assert.Equal(new Color(0, 0, 0, 1), dark.GameObject.GetComponent<SpriteRenderer>()!.Color);
        var mask = SpriteObject().GameObject.AddComponent<SpriteDarkMask>();
        // For the mask, 0.3 gives colour channels of 1 - 0.3 = 0.7 and an alpha of 0.3.
        mask.SetProcess(0.3f);
        var c = mask.GameObject.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(0.7f, c.R, 4);
        Assert.Equal(0.3f, c.A, 4);
    }

    // Two characters of six vertices each, stacked: the first at y 0..10, the second at y 20..30.
    private static List<UIVertex> TwoCharacters()
    {
        // The six corners form two triangles, so two of the four corners of a character occur
        // twice.
        var list = new List<UIVertex>();
        foreach (var y0 in new[] { 0f, 20f })
            foreach (var (x, y) in new[] { (0f, 0f), (0f, 10f), (10f, 10f), (10f, 10f), (10f, 0f), (0f, 0f) })
                list.Add(new UIVertex(new Vector3(x, y0 + y, 0), new Color32(255, 255, 255, 255), Vector2.Zero));
        return list;
    }

    /// <summary>
    /// Unsplit, the text spans y 0 to 30, so heights 0, 10, 20 and 30 give 0, 1/3, 2/3 and 1 of
    /// 255: alphas 0, 85, 170 and 255. Split, each character spans its own 10 units and has
    /// vertices only at its bottom and top, which leaves 0 and 255.
    /// </summary>
    [Theory]
    [InlineData(false, new byte[] { 0, 85, 170, 255 })]
    [InlineData(true, new byte[] { 0, 255 })]
    public void An_alpha_gradient_fades_the_whole_text_or_each_character_from_bottom_to_top(bool split, byte[] alphas)
    {
        var g = new GameObject("t").AddComponent<GradientAlpha>();
        g.alphaTop = 1;
        g.alphaBottom = 0;
        g.splitTextGradient = split;
        var list = TwoCharacters();
        g.ModifyVertices(list);
        Assert.Equal(alphas, list.Select(v => v.Color.A).Distinct().OrderBy(a => a));
    }

    [Fact]
    public void An_override_blend_paints_the_colour_and_keeps_each_vertex_alpha()
    {
        var b = new GameObject("b").AddComponent<BlendColor>();
        b.blendMode = BlendMode.Override;
        b.color = new Color(1, 0, 0, 1);
        // The alpha of 77 differs from the blend colour's full alpha, so the result shows which of
        // the two was kept.
        var list = new List<UIVertex> { new(Vector3.Zero, new Color32(10, 20, 30, 77), Vector2.Zero) };
        b.ModifyVertices(list);
        Assert.Equal(new Color32(255, 0, 0, 77), list[0].Color);
    }

    [Fact]
    public void A_list_released_twice_is_refused_the_second_time_with_one_error()
    {
        var pool = new UiEffectObjectPool<List<int>>(null, l => l.Clear());
        var a = pool.Get();
        pool.Release(a);
        pool.Release(a);
        Assert.Single(Logged, l => l.text.Contains("already released to pool"));
        Assert.Equal((1, 1, 0), (pool.countAll, pool.countInactive, pool.countActive));
        // Had the second release put the list back again, these two calls would return the same
        // list to two users.
        Assert.Same(a, pool.Get());
        Assert.NotSame(a, pool.Get());
    }
}
