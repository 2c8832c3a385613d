/*
 * Checks that a JSON template holding a sprite renderer and a camera yields a working copy: the
 * template is read and instantiated, the copy's fields are compared with the JSON, and the
 * sprite's atlas is registered only after the copy exists.
 */
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RenderingTemplateTests
{
    /// <summary>
    /// The colour's alpha byte 80 is 128/255, about 0.502, which the test rounds to 0.5. Culling
    /// mask 256 is 1 &lt;&lt; 8, so the camera sees layer 8 and not layer 0.
    /// </summary>
    private const string Figure = """
        {
          "name": "Figure", "layer": 8,
          "components": [
            { "type": "SpriteRenderer", "fields": { "sprite": {"atlas": "Atlas/Roles.spriteatlas", "sprite": "金币"},
                "Color": "#FF000080", "SortingOrder": 20, "FlipX": true, "SharedMaterial": "Material/UIGray.mat" } },
            { "type": "Camera", "fields": { "OrthographicSize": 8.12, "Depth": 200, "ClearFlags": "Depth",
                "CullingMask": 256, "Rect": [0.25, 0, 0.5, 1] } }
          ]
        }
        """;

    [Fact]
    public void TemplatesCarrySpriteRenderersWithLateSpritesAndCameras()
    {
        RenderFixtures.NewWorld();
        var tpl = TemplateReader.ReadTemplate(Figure, "Figure")!;
        var copy = EngineObject.Instantiate(tpl);
        var sr = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal((20, true, 0.5f), (sr.SortingOrder, sr.FlipX, MathF.Round(sr.Color.A, 1)));
        Assert.Equal(MaterialEffect.Grey, sr.SharedMaterial!.Effect);
        // The atlas is not registered yet, so the sprite reads as null; the same renderer finds it
        // after Register, with no second assignment.
        Assert.Null(sr.Sprite);

        var atlas = new SpriteAtlas("Roles", [new CpuTexture(64, 64)]);
        atlas.Add(new Sprite("金币", atlas.Pages[0], new PixelRect(0, 0, 32, 32), new(0.5f, 0.5f)));
        Atlases.Register(atlas);
        Assert.Equal("金币", sr.Sprite!.Name);

        var cam = copy.GetComponent<Camera>()!;
        Assert.Equal((8.12f, 200f, CameraClearFlags.Depth, 256), (cam.OrthographicSize, cam.Depth, cam.ClearFlags, cam.CullingMask));
        Assert.Equal(new ViewportRect(0.25f, 0, 0.5f, 1), cam.Rect);
        Assert.True(cam.SeesLayer(8) && !cam.SeesLayer(0));
    }
}
