/*
 * Turns animation JSON text into clips, controllers and skeletons. The three public parsers pass a
 * reading function to Guard, which owns the parsed document and turns malformed input into a
 * logged error and null. Clips standing alone, inline in a controller or inside a skin go through
 * the same ReadClip, so a change there affects all three formats. The small readers at the end
 * fall back to defaults on missing or wrongly typed values, while direct TryGetProperty,
 * EnumerateArray and GetSingle calls throw on a wrong type and fail the whole parse.
 */
using System.Numerics;
using System.Text.Json;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.Animation;

/// <summary>Reads our animation JSON: clips (".anim"), controllers (".controller") and skeletons (".skeleton").</summary>
public static class AnimationFormats
{
    /// <summary>A clip from ".anim" JSON, or null with a log line when malformed.</summary>
    public static AnimationClip? ParseClip(string json, string fallbackName = "")
        => Guard(fallbackName, json, root => ReadClip(root, fallbackName));

    /// <summary>
    /// A controller from ".controller" JSON; clips are given inline under "clips" or by content path,
    /// resolved through <paramref name="loadClip"/>. Null with a log line when malformed.
    /// </summary>
    public static AnimatorController? ParseController(string json, Func<string, AnimationClip?>? loadClip = null, string fallbackName = "")
        => Guard(fallbackName, json, root =>
        {
            var name = Str(root, "name") ?? fallbackName;
            var inline = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            // Clips are keyed by their own name and a later duplicate replaces an earlier one. A
            // "clips" value that is not an array throws here and makes the whole controller null,
            // unlike "states", which would read as empty.
            if (root.TryGetProperty("clips", out var clips))
                foreach (var c in clips.EnumerateArray()) { var clip = ReadClip(c, ""); inline[clip.Name] = clip; }
            var states = new List<AnimatorState>();
            foreach (var s in Arr(root, "states"))
            {
                var clipName = Str(s, "clip");
                AnimationClip? clip = null;
                // Inline clips win over content paths; only a name missing from the inline set
                // goes to loadClip. With no loader or no result the state is still added, with a
                // null clip and a warning, so transitions naming it keep their target.
                if (clipName != null && !inline.TryGetValue(clipName, out clip)) clip = loadClip?.Invoke(clipName);
                if (clipName != null && clip == null) Log.Warning($"Controller '{name}': clip '{clipName}' not found");
                states.Add(new AnimatorState(Str(s, "name") ?? "", clip, Num(s, "speed", 1f)));
            }
            // Any type other than "trigger", including a missing one, becomes Int. Defaults are
            // cut towards zero, so 2.9 becomes 2.
            var parameters = Arr(root, "parameters").Select(p => new AnimatorParameter(
                Str(p, "name") ?? "",
                string.Equals(Str(p, "type"), "trigger", StringComparison.OrdinalIgnoreCase) ? ParameterType.Trigger : ParameterType.Int,
                (int)Num(p, "default", 0))).ToList();
            // A missing "from" and the exact lowercase word "any" both give a null source. An
            // unrecognised condition mode falls back to Equals, an absent exitTime stays null
            // rather than 0, and only a literal true allows a transition to self. The ToList calls
            // matter: a lazy query would read the document after Guard has disposed it.
            var transitions = Arr(root, "transitions").Select(t => new AnimatorTransition(
                Str(t, "from") is { } f && f != "any" ? f : null,
                Str(t, "to") ?? "",
                Arr(t, "conditions").Select(c => new TransitionCondition(
                    Str(c, "param") ?? "",
                    Enum.TryParse<ConditionMode>(Str(c, "mode") ?? "Equals", true, out var m) ? m : ConditionMode.Equals,
                    (int)Num(c, "value", 0))).ToList(),
                t.TryGetProperty("exitTime", out var e) && e.ValueKind == JsonValueKind.Number ? e.GetSingle() : null,
                t.TryGetProperty("canTransitionToSelf", out var self) && self.ValueKind == JsonValueKind.True)).ToList();
            return new AnimatorController(name, states, Str(root, "defaultState"), parameters, transitions);
        });

    /// <summary>Skeleton data from ".skeleton" JSON, or null with a log line when malformed.</summary>
    public static SkeletonData? ParseSkeleton(string json, string fallbackName = "")
        => Guard(fallbackName, json, root =>
        {
            var skins = new Dictionary<string, SkeletonSkin>(StringComparer.Ordinal);
            if (root.TryGetProperty("skins", out var ss))
                foreach (var skin in ss.EnumerateObject())
                {
                    var anims = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
                    // The property name is the lookup key and also the clip's fallback name. If
                    // the clip carries its own "name", the clip takes that one but is still found
                    // under the property name.
                    if (skin.Value.TryGetProperty("animations", out var an))
                        foreach (var a in an.EnumerateObject()) anims[a.Name] = ReadClip(a.Value, a.Name);
                    SpriteRef? rest = skin.Value.TryGetProperty("rest", out var r) ? ReadSpriteRef(r) : null;
                    skins[skin.Name] = new SkeletonSkin(skin.Name, rest, anims);
                }
            return new SkeletonData(Str(root, "name") ?? fallbackName, skins, Str(root, "defaultSkin"));
        });

    /// <summary>
    /// The document is disposed on return, so read must finish all its work and hand back nothing
    /// that still refers to a JsonElement. Wrong value kinds surface as InvalidOperationException
    /// and are caught here; exception types outside the filter, such as ArgumentNullException for
    /// null text, reach the caller.
    /// </summary>
    private static T? Guard<T>(string name, string json, Func<JsonElement, T> read) where T : class
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return read(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            Log.Error($"Animation '{name}': malformed JSON ({e.Message})");
            return null;
        }
    }

    private static AnimationClip ReadClip(JsonElement root, string fallbackName)
    {
        var curves = new List<AnimationCurve>();
        var sprites = new List<SpriteTrack>();
        foreach (var c in Arr(root, "curves"))
        {
            var prop = Str(c, "property") ?? "";
            var path = Str(c, "path") ?? "";
            // Sprite must be handled before the enum lookup, because AnimatedProperty has no such
            // member and the curve would be skipped as unknown. Keys lacking an atlas or a sprite
            // name are dropped, not kept as blank frames.
            if (string.Equals(prop, "sprite", StringComparison.OrdinalIgnoreCase))
            {
                sprites.Add(new SpriteTrack
                {
                    Path = path,
                    Keys = Arr(c, "keys").Select(k => new SpriteKey(Num(k, "t", 0), ReadSpriteRef(k)!)).Where(k => k.Sprite != null).ToList(),
                });
                continue;
            }
            // An unknown property costs only that one curve; the rest of the clip still loads.
            if (!Enum.TryParse<AnimatedProperty>(prop, true, out var p))
            {
                Log.Warning($"Clip '{Str(root, "name") ?? fallbackName}': unknown property '{prop}' skipped");
                continue;
            }
            // Evaluate looks for the first key later than t, so it needs time order. The sort is
            // stable, which lets two keys at one time make a jump: with keys at 0, 1 (A), 1 (B)
            // and 2, values approach A before 1 and start from B at 1.
            curves.Add(new AnimationCurve
            {
                Path = path,
                Property = p,
                Keys = Arr(c, "keys").Select(k => new CurveKey(Num(k, "t", 0), Vec(k))).OrderBy(k => k.Time).ToList(),
            });
        }
        var events = Arr(root, "events").Select(e => new AnimationEvent(Num(e, "t", 0), Str(e, "function") ?? "", Str(e, "arg"))).OrderBy(e => e.Time).ToList();
        // Without a "length" the latest curve or sprite key decides, and 0 if there are none.
        // Events do not count: keys up to 0.8 and 1.2 with an event at 2 give 1.2.
        var length = root.TryGetProperty("length", out var l) ? l.GetSingle()
            : curves.SelectMany(c => c.Keys.Select(k => k.Time)).Concat(sprites.SelectMany(s => s.Keys.Select(k => k.Time))).DefaultIfEmpty(0).Max();
        return new AnimationClip
        {
            Name = Str(root, "name") ?? fallbackName,
            Length = length,
            Loop = root.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True,
            Curves = curves,
            SpriteTracks = sprites,
            Events = events,
        };
    }

    /// <summary>
    /// Needs both names; one alone gives null, which callers treat as no sprite.
    /// </summary>
    private static SpriteRef? ReadSpriteRef(JsonElement e)
    {
        var atlas = Str(e, "atlas");
        var sprite = Str(e, "sprite");
        return atlas != null && sprite != null ? new SpriteRef(Atlases.NameOf(atlas), sprite) : null;
    }

    /// <summary>
    /// A bare number fills X only. Arrays are padded with zeros, so [1, 2] gives (1, 2, 0, 0), and
    /// entries past the fourth are ignored. The padding also keeps the four index reads in range
    /// for an empty array.
    /// </summary>
    private static Vector4 Vec(JsonElement k)
    {
        if (!k.TryGetProperty("v", out var v)) return Vector4.Zero;
        if (v.ValueKind == JsonValueKind.Number) return new Vector4(v.GetSingle(), 0, 0, 0);
        var f = v.EnumerateArray().Select(x => x.GetSingle()).Concat(Enumerable.Repeat(0f, 4)).ToArray();
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    private static string? Str(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name, float fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// Copies the elements into a list; a missing or non-array value gives an empty one, so
    /// optional sections need no check by the caller.
    /// </summary>
    private static IEnumerable<JsonElement> Arr(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().ToList() : [];
}
