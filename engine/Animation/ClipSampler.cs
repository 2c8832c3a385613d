/*
 * Poses an object tree from a clip at a given time and sends the clip's timed events. Animator and
 * Skeleton work out the wrapped or clamped time and the event span themselves, since no playback
 * position is kept here. Apply resolves each track's path from the root and writes the sampled
 * value to the transform, the active flag or a component. Colours and sprites go to a known
 * renderer or UI component first, and otherwise to a matching public property found by reflection.
 */
using System.Numerics;
using System.Reflection;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.Animation;

/// <summary>Applies a clip at a time to an object and its descendants, and fires the events a time span passes.</summary>
internal static class ClipSampler
{
    /// <summary>
    /// Misses are stored as null too, so a type without a usable property is searched by reflection
    /// only once.
    /// </summary>
    private static readonly Dictionary<(Type, string), PropertyInfo?> Props = new();

    /// <summary>Writes every curve and sprite track of the clip at time t below the root.</summary>
    public static void Apply(AnimationClip clip, Transform root, float t)
    {
        // Indexed loops: the lists are read-only interfaces, whose enumerators would be allocated every frame.
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var target = Find(root, c.Path);
            // A path that finds no object skips its curve; the rest of the clip still applies.
            if (target == null) continue;
            var v = c.Evaluate(t);
            switch (c.Property)
            {
                case AnimatedProperty.Position: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Scale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                // Replaces the whole rotation, so any tilt about x or y is reset to 0.
                case AnimatedProperty.Rotation: target.LocalRotation = Mathf.Euler(0, 0, v.X); break;
                case AnimatedProperty.Color: SetColor(target.GameObject, v, alphaOnly: false); break;
                case AnimatedProperty.Alpha: SetColor(target.GameObject, v, alphaOnly: true); break;
                case AnimatedProperty.Active:
                    // Exactly 0.5 counts as off; SetActive is called only when the flag changes.
                    var on = v.X > 0.5f;
                    if (target.GameObject.ActiveSelf != on) target.GameObject.SetActive(on);
                    break;
                case AnimatedProperty.AnchoredPosition:
                    if (target is UI.RectTransform rt) rt.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
            }
        }
        var tracks = clip.SpriteTracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Find(root, track.Path);
            var sref = track.At(t);
            // With no sprite at this time, the one already shown stays.
            if (target == null || sref == null) continue;
            var sr = target.GameObject.GetComponent<SpriteRenderer>();
            if (sr != null) { if (!ReferenceEquals(sr.SpriteReference, sref)) sr.SpriteReference = sref; }
            else if (target.GameObject.GetComponent<UI.Image>() is { } image) image.Sprite = sref.Resolve();
            else
            {
                var s = sref.Resolve();
                // Stops at the first component that accepts the sprite.
                foreach (var comp in Components(target.GameObject)) if (SetProperty(comp, "Sprite", s)) break;
            }
        }
    }

    /// <summary>Sends the events with times in (from, to] (and at 0 when from is below 0) to the root object.</summary>
    public static void FireEvents(AnimationClip clip, GameObject target, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The open start keeps adjoining spans from sending twice: an event at 0.4 goes out in
            // (0.2, 0.4] and not in (0.4, 0.6].
            if (e.Time > from && e.Time <= to) target.SendMessage(e.Function, e.Argument);
        }
    }

    private static Transform? Find(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    /// <summary>
    /// An alpha curve carries its value in X, not W.
    /// </summary>
    private static Color Change(Color old, Vector4 v, bool alphaOnly) => alphaOnly ? old.WithAlpha(v.X) : new Color(v.X, v.Y, v.Z, v.W);

    private static void SetColor(GameObject go, Vector4 v, bool alphaOnly)
    {
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) { sr.Color = Change(sr.Color, v, alphaOnly); return; }
        if (go.GetComponent<UI.Graphic>() is { } g) { g.Color = Change(g.Color, v, alphaOnly); return; }
        foreach (var comp in Components(go))
        {
            var p = Prop(comp.GetType(), "Color");
            // Also skips a component without the property, as null differs from the Color type.
            if (p?.PropertyType != typeof(Color)) continue;
            p.SetValue(comp, Change((Color)p.GetValue(comp)!, v, alphaOnly));
            return;
        }
    }

    private static Component[] Components(GameObject go) => go.GetComponents<Component>();

    private static bool SetProperty(object target, string name, object? value)
    {
        var p = Prop(target.GetType(), name);
        // A null value skips the type check, so it can clear the property.
        if (p == null || (value != null && !p.PropertyType.IsInstanceOfType(value))) return false;
        p.SetValue(target, value);
        return true;
    }

    private static PropertyInfo? Prop(Type t, string name)
    {
        if (Props.TryGetValue((t, name), out var p)) return p;
        p = t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        // Read-only and indexed properties count as missing, so callers can set whatever is
        // returned.
        if (p is { CanWrite: false } || p?.GetIndexParameters().Length > 0) p = null;
        Props[(t, name)] = p;
        return p;
    }
}
