/*
 * Connects asset files and JSON templates to the rendering types through three registries: loaders
 * build objects from file contents, template values turn a JSON value into a typed one, and
 * component kinds tie a name to a component type. Register has to run before content or templates
 * that use these types are read. Most readers extract a path, load it through
 * ContentStore.Current, and warn and return null when the asset is missing. Sprites take two
 * routes: ReadSprite resolves at once, while ReadSpriteRef only keeps the names for a later
 * lookup.
 */
using System.Text.Json;
using Belvora.Engine.Content;
using Belvora.Engine.Scenes;

namespace Belvora.Engine.Rendering;

/// <summary>
/// Hooks the drawing types into the content store and templates: loaders for ".png", ".atlas", ".material",
/// ".anim", ".controller" and ".skeleton"; the built-in material presets under "Material/"; template values for
/// sprites, sprite references, materials, textures, controllers and skeletons; and the component kinds
/// SpriteRenderer, Camera, ParticleSystem, ParticleSystemRenderer, Animator and Skeleton.
/// </summary>
public static class RenderingAssets
{
    private static bool _done;

    /// <summary>Registers everything once; later calls do nothing.</summary>
    public static void Register()
    {
        // The flag is set before the registrations run, so a nested call also returns at once.
        if (_done) return;
        _done = true;
        AssetLoaders.Register<Texture>(s => ImageTexture.FromBytes(s.Name, s.Bytes), ".png");
        AssetLoaders.Register<ImageTexture>(s => ImageTexture.FromBytes(s.Name, s.Bytes), ".png");
        AssetLoaders.Register<SpriteAtlas>(LoadAtlas, ".atlas");
        AssetLoaders.Register<Material>(s => Materials.Parse(s.Name, s.Text), ".material");

        TemplateValues.Register(ReadSprite);
        TemplateValues.Register(ReadSpriteRef);
        TemplateValues.Register(ReadMaterial);
        TemplateValues.Register(ReadTexture);
        TemplateValues.Register<ViewportRect>((e, _) =>
        {
            // Four zeros are appended so short arrays still fill the rectangle: [0.5, 0.5] becomes
            // (0.5, 0.5, 0, 0). Elements past the fourth are ignored, and a value that is not an
            // array throws.
            var f = e.EnumerateArray().Select(x => x.GetSingle()).Concat(Enumerable.Repeat(0f, 4)).ToArray();
            return new ViewportRect(f[0], f[1], f[2], f[3]);
        });

        ComponentKinds.Register<SpriteRenderer>("SpriteRenderer", ReadSpriteRenderer);
        ComponentKinds.Register<Camera>("Camera");
        TemplateValues.Register<Particles.ParticleBurst>((e, _) => new Particles.ParticleBurst
        {
            Time = e.TryGetProperty("time", out var t) ? t.GetSingle() : 0f,
            Count = e.TryGetProperty("count", out var c) ? c.GetInt32() : 0,
        });
        ComponentKinds.Register<Particles.ParticleSystem>("ParticleSystem");
        ComponentKinds.Register<Particles.ParticleSystemRenderer>("ParticleSystemRenderer");

        AssetLoaders.Register<Animation.AnimationClip>(s => Animation.AnimationFormats.ParseClip(s.Text, s.Name), ".anim");
        // The clip callback reads ContentStore.Current when a controller is parsed, not at
        // registration, so it follows the store in use at that time.
        AssetLoaders.Register<Animation.AnimatorController>(s => Animation.AnimationFormats.ParseController(
            s.Text, clip => ContentStore.Current.Load<Animation.AnimationClip>(clip), s.Name), ".controller");
        AssetLoaders.Register<Animation.SkeletonData>(s => Animation.AnimationFormats.ParseSkeleton(s.Text, s.Name), ".skeleton");
        // The lambda's return type selects the value type being registered, so each asset type
        // needs its own line.
        TemplateValues.Register((e, ctx) => LoadByPath<Animation.AnimatorController>(e, ctx));
        TemplateValues.Register((e, ctx) => LoadByPath<Animation.SkeletonData>(e, ctx));
        ComponentKinds.Register<Animation.Animator>("Animator");
        ComponentKinds.Register<Animation.Skeleton>("Skeleton");
    }

    /// <summary>Fields by name, except "sprite" ({"atlas", "sprite"}), which binds late.</summary>
    private static void ReadSpriteRenderer(SpriteRenderer r, JsonElement fields, TemplateContext ctx)
    {
        // Anything but an object leaves the renderer as it was.
        if (fields.ValueKind != JsonValueKind.Object) return;
        JsonElement? sprite = null;
        using var buffer = new MemoryStream();
        // A JsonElement is read-only, so the fields other than "sprite" are copied into a new
        // object for FieldReader. The writer is disposed before the buffer is read, because that
        // flushes its last bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var p in fields.EnumerateObject())
            {
                // The name matches in any letter case, and the last of several matches wins.
                if (string.Equals(p.Name, "sprite", StringComparison.OrdinalIgnoreCase)) sprite = p.Value;
                else p.WriteTo(w);
            }
            w.WriteEndObject();
        }
        using var rest = JsonDocument.Parse(buffer.ToArray());
        FieldReader.Apply(r, rest.RootElement, ctx);
        // Bound after the other fields, since setting a reference clears a directly set sprite. An
        // incomplete reference has already warned and changes nothing here.
        if (sprite is { } se && ReadSpriteRef(se, ctx) is { } sref) r.SpriteReference = sref;
    }

    /// <summary>
    /// Pages are read as siblings of the atlas asset. A page without bytes gives null, for which
    /// Parse logs an error and puts in an empty texture, so the page indexes of the sprites still
    /// match.
    /// </summary>
    private static SpriteAtlas? LoadAtlas(AssetSource s)
        => SpriteAtlas.Parse(s.Text, page =>
        {
            var bytes = s.Sibling(page);
            return bytes == null ? null : ImageTexture.FromBytes(Path.GetFileNameWithoutExtension(page), bytes);
        }, s.Name);

    /// <summary>{"atlas": "UIAtlas", "sprite": "btn"}: resolved now from the registered atlases or the content store.</summary>
    private static Sprite? ReadSprite(JsonElement e, TemplateContext ctx)
    {
        var r = ReadSpriteRef(e, ctx);
        if (r == null) return null;
        // The registered atlas comes first, and a miss there may raise Atlases.Requested, letting
        // a handler supply it. An atlas loaded from the store instead is used here without being
        // registered.
        var atlas = Atlases.Get(r.Atlas) ?? ContentStore.Current.Load<SpriteAtlas>(AtlasPath(r.Atlas));
        if (atlas != null && atlas.TryGetSprite(r.SpriteName, out var s)) return s;
        ctx.Warn($"sprite {r.Atlas}/{r.SpriteName} not found");
        return null;
    }

    /// <summary>{"atlas": "UIAtlas", "sprite": "btn"} (or "name"): a late-bound reference.</summary>
    private static SpriteRef? ReadSpriteRef(JsonElement e, TemplateContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        // "asset" is read only when "atlas" is absent, and "name" only when "sprite" is absent. An
        // explicit null does not fall through to the second key.
        var atlas = e.TryGetProperty("atlas", out var a) ? a.GetString() : e.TryGetProperty("asset", out var p) ? p.GetString() : null;
        var sprite = e.TryGetProperty("sprite", out var s) ? s.GetString() : e.TryGetProperty("name", out var n) ? n.GetString() : null;
        if (string.IsNullOrEmpty(atlas) || string.IsNullOrEmpty(sprite))
        {
            ctx.Warn("sprite reference needs \"atlas\" and \"sprite\"");
            return null;
        }
        // Reduced to the key Atlases uses: "Atlas/UIAtlas.spriteatlas" becomes "UIAtlas".
        return new SpriteRef(Atlases.NameOf(atlas), sprite);
    }

    /// <summary>"Material/UIGray.mat" or {"asset": "..."}: the shared preset.</summary>
    private static Material? ReadMaterial(JsonElement e, TemplateContext ctx)
    {
        var path = AssetPath(e);
        if (path == null) return null;
        var m = ContentStore.Current.Load<Material>(path);
        if (m == null) ctx.Warn($"material {path} not found");
        return m;
    }

    /// <summary>"Path/Picture.png" or {"asset": "..."}.</summary>
    private static Texture? ReadTexture(JsonElement e, TemplateContext ctx)
    {
        var path = AssetPath(e);
        if (path == null) return null;
        var t = ContentStore.Current.Load<Texture>(path);
        if (t == null) ctx.Warn($"texture {path} not found");
        return t;
    }

    private static T? LoadByPath<T>(JsonElement e, TemplateContext ctx) where T : class
    {
        var path = AssetPath(e);
        if (path == null) return null;
        var a = ContentStore.Current.Load<T>(path);
        if (a == null) ctx.Warn($"{typeof(T).Name} {path} not found");
        return a;
    }

    /// <summary>
    /// Null for any other JSON kind or an object without "asset"; callers then return null without
    /// a warning.
    /// </summary>
    private static string? AssetPath(JsonElement e)
        => e.ValueKind == JsonValueKind.String ? e.GetString()
            : e.ValueKind == JsonValueKind.Object && e.TryGetProperty("asset", out var a) ? a.GetString() : null;

    private static string AtlasPath(string atlas) => atlas.Contains('/') ? atlas : "Atlas/" + atlas + ".atlas";
}
