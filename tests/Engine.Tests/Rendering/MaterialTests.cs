/*
 * Checks the property storage of Material, the presets and JSON parsing of Materials, and the look
 * functions that turn material floats into a flash amount or a wind offset. Presets are shared
 * objects: tests that change one copy it first, through the Material constructor or a renderer's
 * Material property. The look functions are called directly with a material, so no frame needs to
 * be drawn.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void UnknownPropertiesAreStoredAndUnsetOnesReadAsDefaults()
    {
        var m = new Material("m");
        Assert.Equal(0f, m.GetFloat("_Nothing"));
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Vector2.One, m.MainTextureScale);
        Assert.Null(m.MainTexture);
        m.SetInt("_Open", 1);
        m.SetVector("_uvRect", new Vector4(1, 2, 3, 4));
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        Assert.Equal(1, m.GetInt("_Open"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_uvRect"));
        // The offset set under the name _MainTex is the same value that MainTextureOffset reads.
        Assert.Equal(new Vector2(0.5f, 0), m.MainTextureOffset);
        Assert.True(m.HasProperty("_Open"));
    }

    [Fact]
    public void RendererMaterialIsAPrivateCopyMadeOnce()
    {
        RenderFixtures.NewWorld();
        var wind = Materials.Get("Material/FlowerWind.mat")!;
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = wind;
        b.SharedMaterial = wind;
        // The first read of Material makes a copy and puts it in place of the shared one for this
        // renderer, so a.SharedMaterial is now the copy too. The preset and renderer b must stay
        // unchanged.
        var own = a.Material;
        own.SetFloat("_StartNose", 2f);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(MaterialEffect.Wind, own.Effect);
        Assert.Equal(0f, wind.GetFloat("_StartNose"));
        Assert.Same(wind, b.SharedMaterial);
    }

    [Fact]
    public void PresetsResolveByPathAndJsonMaterialsParse()
    {
        Materials.Reset();
        Assert.Equal(MaterialEffect.Grey, Materials.Get("Material/UIGray.mat")!.Effect);
        Assert.Equal(MaterialEffect.Flash, Materials.Get("Material/ClickFlush.mat")!.Effect);
        Assert.Equal(MaterialEffect.SolidColor, Materials.Get("Material/Sprites_SenpleSprite_Color.mat")!.Effect);
        Assert.Null(Materials.Get("Material/Missing.mat"));

        // The vector has three numbers, and the missing fourth reads as 0. The colour text is red,
        // green, blue, alpha, so its last byte 80 is alpha 128.
        var m = Materials.Parse("Hit", """{"effect":"SolidColor","floats":{"_Strength":0.5},"vectors":{"_uvRect":[0,0,1]},"colors":{"_Color":"#FF000080"}}""")!;
        Assert.Equal(MaterialEffect.SolidColor, m.Effect);
        Assert.Equal(0.5f, m.GetFloat("_Strength"));
        Assert.Equal(new Vector4(0, 0, 1, 0), m.GetVector("_uvRect"));
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), m.Color);
        // Broken JSON gives null, not an exception.
        Assert.Null(Materials.Parse("Bad", "{"));
    }

    /// <summary>
    /// The third row isolates the product of _Lerp and _CPow: 0.35 * 0.9 = 0.315. With all four
    /// floats at 1 the amount is still 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.35f, 0.9f, 0f, 0f, 0.315f)]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    public void FlashAmountFollowsTheRampFloats(float lerp, float cpow, float bpow, float strength, float expected)
    {
        // Copies the preset, so the floats set below do not reach later users of it.
        var m = new Material(Materials.Get("ClickFlush")!);
        m.SetFloat("_Lerp", lerp);
        m.SetFloat("_CPow", cpow);
        m.SetFloat("_BPow", bpow);
        m.SetFloat("_Strength", strength);
        Assert.Equal(expected, FlashLook.Amount(m), 4);
    }

    [Fact]
    public void WindSwaysTheTopOfTheAtlasRectAndLeavesTheBottom()
    {
        var m = new Material(Materials.Get("FlowerWind")!);
        // The sprite's part of the atlas runs from v = 0.2 at the top to 0.6 at the bottom.
        m.SetVector("_uvRect", new Vector4(0.5f, 0.2f, 0.7f, 0.6f));
        // A phase of a quarter turn puts the sine at its peak at time 0, so the top moves by the
        // full amplitude.
        m.SetFloat("_StartNose", MathF.PI / 2f);
        var quad = new Vector4(0, 0, 1, 1);
        Assert.Equal(0f, WindLook.Offset(m, 0.6f, quad, 0f), 5);
        Assert.Equal(m.GetFloat(WindLook.Amplitude), WindLook.Offset(m, 0.2f, quad, 0f), 5);
        // Halfway up, (0.6 - 0.4) / 0.4 is 0.5, and the sway grows with its square, hence a
        // quarter.
        Assert.Equal(m.GetFloat(WindLook.Amplitude) * 0.25f, WindLook.Offset(m, 0.4f, quad, 0f), 5);
    }
}
