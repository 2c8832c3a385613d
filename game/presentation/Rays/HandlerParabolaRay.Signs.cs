/*
 * Draws the aiming trajectory as a row of fading marker objects. SetSignObject must come first, as
 * it stores the template and builds the list that the other methods work on; UpdateSignPoint then
 * lays the markers along the path through GetPosition, but only while IsSignShow and reaby are
 * set.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

public sealed partial class HandlerParabolaRay
{
    /// <summary>Stores the template, spacing and count and rebuilds the markers; nothing without a template.</summary>
    public void SetSignObject(GameObject? template, float spacing, int count)
    {
        if (!template.Alive()) return;
        sign_Count = count;
        sign_Space = spacing;
        SignTemplate = template;
        if (Signs == null)
            Signs = new List<GameObject>();
        else
        {
            foreach (var s in Signs)
                if (s.Alive()) EngineObject.Destroy(s);
            Signs.Clear();
        }
        BuildSigns();
    }

    /// <summary>Stores the spacing, never below 0.</summary>
    public void SetSignSpace(float spacing) => sign_Space = MathF.Max(spacing, 0f);

    /// <summary>Shows the first <see cref="sign_Count"/> markers.</summary>
    public void ShowSignObject() => SetSignsActive(true);

    /// <summary>Hides the first <see cref="sign_Count"/> markers.</summary>
    public void HideSignObject() => SetSignsActive(false);

    /// <summary>Places the markers along the trajectory while they are shown and it is ready.</summary>
    public void UpdateSignPoint()
    {
        if (!IsSignShow || !reaby || !SignTemplate.Alive() || Signs == null || Signs.Count == 0) return;
        // The gap widens with the handle's pull: a spacing of 0.5 and a magnitude of 100 give 1.5.
        space_Temp = sign_Space + _Handle_Magnitude * 0.01f;
        var first = Signs[0];
        if (!first.Alive()) return;
        // The first marker goes first: its new forward sets the distances below, and the others
        // are its children, so moving it later would drag them off the path.
        Place(first, 0f);
        var n = Math.Min(sign_Count, Signs.Count);
        for (var i = 1; i < n; i++)
        {
            // Only the X part counts, sign included: marker 2 with a gap of 0.5 and a forward X of
            // 0.6 lands at 0.6, or at -0.6 when aiming the other way.
            var dist = (i * space_Temp * first.Transform.Forward).X;
            if (Signs[i].Alive()) Place(Signs[i], dist);
        }
    }

    private void Place(GameObject sign, float distance)
    {
        GetPosition(distance, out var p, out var dir);
        sign.Transform.Position = p;
        // Near vertical, the Y axis would be almost parallel to the direction and give no stable
        // rotation, so Z serves as up.
        var up = MathF.Abs(Vector3.Normalize(dir).Y) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        if (dir != Vector3.Zero) sign.Transform.Rotation = Mathf.LookRotation(dir, up);
    }

    private void SetSignsActive(bool on)
    {
        if (Signs == null || Signs.Count == 0) return;
        var n = Math.Min(sign_Count, Signs.Count);
        for (var i = 0; i < n; i++)
            if (Signs[i].Alive()) Signs[i].SetActive(on);
        IsSignShow = on;
    }

    /// <summary>
    /// Each marker is fainter by 1 / sign_Count: four markers get alpha 1, 0.75, 0.5 and 0.25,
    /// whatever alpha the template has.
    /// </summary>
    private void BuildSigns()
    {
        Signs ??= new List<GameObject>();
        var tint = SignTemplate!.GetComponentInChildren<SpriteRenderer>(true)?.Color ?? Color.White;
        var alpha = 1f;
        for (var i = 0; i < sign_Count; i++)
        {
            var copy = GOPool.Create(SignTemplate, false, null, null);
            // The list may end up shorter than sign_Count, which is why the loops elsewhere take
            // the smaller of the two.
            if (copy == null) break;
            var r = copy.GetComponentInChildren<SpriteRenderer>(true);
            if (r != null) r.Color = new Color(tint.R, tint.G, tint.B, alpha);
            Signs.Add(copy);
            if (i > 0) copy.Transform.SetParent(Signs[0].Transform);
            alpha = MathF.Max(0f, alpha - 1f / sign_Count);
        }
        IsSignShow = true;
        a *= 0.04f;
    }
}
