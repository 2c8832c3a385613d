using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// A character's step on the stage: a first entry fades in over 1 s, a move takes 1 s, a departure fades out over
/// 1 s (the scene waits for each); a picture change cross-fades over 0.5 s without holding the scene.
/// </summary>
public sealed class RoleElement : AScenario
{
    /// <summary>The figure template.</summary>
    public const string TemplatePath = "Scenario/Role.prefab";

    /// <summary>The figure is still arriving, moving or leaving.</summary>
    public bool isMoving;

    /// <summary>The figure template.</summary>
    public readonly GameObject? prf = ResourceMgr.Load<GameObject>(TemplatePath);

    /// <summary>The character's random idle animations.</summary>
    public List<GameObject>? rmAnimations;

    /// <summary>One-shot and looping idle animations by name, kept hidden.</summary>
    public Dictionary<string, GameObject>? osAnimations, lpAnimations;

    /// <summary>The pending start of the next random idle animation.</summary>
    public Tickra.Handle? rmAnimPlan;

    /// <summary>The random animation shown last.</summary>
    public GameObject? curRmAnimGO;

    /// <summary>Random animations started since they were built.</summary>
    public int rmCount;

    private SpriteRenderer? face;

    /// <summary>Makes the element.</summary>
    public RoleElement() : base(ScenarioType.Role, typeof(RoleElement))
    {
    }

    private static ScenarioSystem Stage => Singeton<ScenarioSystem>.Dock;

    /// <summary>Brings the character on, changes its picture, turns, moves or takes it off.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        Stage.ClearDialogExceptRole(v.Role);
        isMoving = false;
        var figure = Stage.GetRoleGameobject(v.Role);
        var first = figure == null;
        if (first)
        {
            if (prf == null)
            {
                Log.Error("RoleElement: no figure template " + TemplatePath);
                return;
            }
            figure = EngineObject.Instantiate(prf);
            figure.Name = "Role" + v.Role.ToString(CultureInfo.InvariantCulture);
            figure.SetActive(true);
            Stage.AddRole(v.Role, figure);
            if (v.Pic == 0) v.Pic = 1;
            Stage.SetRolePic(v.Role, v.Pic);
        }
        GO = figure;
        face = figure!.GetComponentInChildren<SpriteRenderer>(true);
        if (face == null) return;
        var pic = Stage.GetRolePic(v.Role);
        var changed = !first && pic != v.Pic && v.Pic != 0;
        if (changed)
        {
            var owner = Stage.GetAnimateRoleOfType(v.Role);
            if (owner != null)
            {
                owner.AnimClear();
                Stage.SetAnimateRoleOfType(v.Role, null);
            }
            BuildAnims();
            Ghost(figure);
            face.Color = new Color(1, 1, 1, 0);
            face.TweenFade(1f, 0.5f);
            pic = v.Pic;
            Stage.SetRolePic(v.Role, pic);
        }
        face.Sprite = SpriteDictionary.GetStorySprite(string.Format(CultureInfo.InvariantCulture, "role {0}-{1}", v.Role, pic));
        figure.Transform.LocalScale = v.Direction == 2 ? new Vector3(-1, 1, 1) : Vector3.One;
        var target = Target(v, pic, figure.Transform.LocalScale.X, face);
        if (changed) figure.Transform.Position = target;
        var distance = Vector3.Distance(figure.Transform.Position with { Z = 0 }, target);
        if (first)
        {
            isMoving = true;
            face.SortingOrder = v.Layer;
            figure.Transform.Position = target;
            face.Color = new Color(1, 1, 1, 0);
            BuildAnims();
            face.TweenFade(1f, 1f).OnComplete(() => isMoving = false);
            return;
        }
        if (changed) return;
        isMoving = true;
        if (distance <= 0.01f)
        {
            JudgeRemove(face);
            return;
        }
        Stage.RemoveRoleDialog(v.Role);
        var f = face;
        figure.Transform.TweenMove(target, 1f).OnComplete(() => JudgeRemove(f));
    }

    /// <summary>The figure's place for the record: the stage cell plus the picture's corrections, raised by half the picture.</summary>
    public static Vector3 Target(ScenarioValue v, int pic, float scaleX, SpriteRenderer? face)
    {
        Singeton<RoleVODictionary>.Dock.GetShiftXAndShiftY(v.Role, pic, out var cx, out var cy);
        var p = Singeton<ScenarioVODictionary>.Dock.GetRolePositionByCord(v.X, v.Y) + new Vector2(scaleX * cx / 100f, -cy / 100f);
        var half = 0f;
        if (face?.Sprite is { } s) half = s.Rect.Height / s.PixelsPerUnit / 2f;
        return new Vector3(p.X, p.Y + half, 0);
    }

    private void Ghost(GameObject figure)
    {
        if (prf == null || face == null) return;
        var ghost = EngineObject.Instantiate(prf);
        ghost.SetActive(true);
        ghost.Transform.LocalScale = figure.Transform.LocalScale;
        ghost.Transform.Position = figure.Transform.Position;
        var gface = ghost.GetComponentInChildren<SpriteRenderer>(true);
        if (gface == null)
        {
            EngineObject.Destroy(ghost);
            return;
        }
        gface.Sprite = face.Sprite;
        gface.SortingOrder = face.SortingOrder;
        gface.TweenFade(0f, 0.5f).OnComplete(() => EngineObject.Destroy(ghost));
    }

    /// <summary>Ends the step; with Remove the character fades out over 1 s and leaves the stage.</summary>
    public void JudgeRemove(SpriteRenderer f)
    {
        var role = vo.Value.Role;
        if (!vo.Value.Remove)
        {
            isMoving = false;
            return;
        }
        var owner = Stage.GetAnimateRoleOfType(role);
        if (owner != null)
        {
            owner.AnimClear();
            Stage.SetAnimateRoleOfType(role, null);
        }
        f.TweenFade(0f, 1f).OnComplete(() =>
        {
            Stage.RemoveRole(role);
            isMoving = false;
        });
    }

    /// <summary>Waits while the figure arrives, moves or leaves.</summary>
    public override void OnExcuting()
    {
        if (!isMoving) Next();
    }

    /// <summary>Loads and attaches the idle animations of the record's character and picture.</summary>
    public void BuildAnims()
    {
        var v = vo.Value;
        var list = ResourceMgr.LoadAll<GameObject>(string.Format(CultureInfo.InvariantCulture, "Anims/{0}/{1}", v.Role, v.Pic));
        if (list == null || list.Count == 0 || GO == null) return;
        rmAnimations ??= new List<GameObject>();
        osAnimations ??= new Dictionary<string, GameObject>();
        lpAnimations ??= new Dictionary<string, GameObject>();
        foreach (var t in list)
        {
            var clone = EngineObject.Instantiate(t);
            clone.SetActive(false);
            clone.Transform.SetParent(GO.Transform, false);
            clone.Transform.LocalPosition = Vector3.Zero;
            clone.Transform.LocalScale = Vector3.One;
            // Drawn right over the figure's own picture.
            if (face != null)
                foreach (var sr in clone.GetComponentsInChildren<SpriteRenderer>(true)) sr.SortingOrder = face.SortingOrder;
            if (t.Name.Contains("rm", StringComparison.Ordinal)) rmAnimations.Add(clone);
            else if (t.Name.Contains("os", StringComparison.Ordinal)) osAnimations[t.Name] = clone;
            else if (t.Name.Contains("lp", StringComparison.Ordinal)) lpAnimations[t.Name] = clone;
        }
        rmCount = 0;
        rmAnimPlan ??= new Tickra.Handle();
        // Without a random animation there is nothing to plan.
        if (rmAnimations.Count > 0) AnimRadomPlan(RandomHelper.RandomFloat(1.5f, 2.5f));
        Stage.SetAnimateRoleOfType(v.Role, this);
    }

    /// <summary>Plans the next random idle animation.</summary>
    public void AnimRadomPlan(float time)
    {
        rmAnimPlan ??= new Tickra.Handle();
        Tickra.In(time, () =>
        {
            if (rmAnimations == null || rmAnimations.Count == 0) return;
            curRmAnimGO = rmAnimations[RandomHelper.RandomNumber(0, rmAnimations.Count)];
            curRmAnimGO.SetActive(true);
            var before = rmCount++;
            if (before % 2 == 1 && RandomHelper.RandomNumber(0, 2) == 1) AnimRadomPlan(0.5f);
            else AnimRadomPlan(RandomHelper.RandomFloat(2f, 4f));
        }, rmAnimPlan);
    }

    /// <summary>Stops and destroys the idle animations.</summary>
    public void AnimClear()
    {
        if (rmAnimPlan is { Active: true }) rmAnimPlan.Cancel();
        if (curRmAnimGO.Alive() && curRmAnimGO!.ActiveSelf) curRmAnimGO.SetActive(false);
        curRmAnimGO = null;
        rmCount = 0;
        foreach (var go in rmAnimations ?? new()) EngineObject.DestroyImmediate(go);
        foreach (var go in osAnimations?.Values ?? Enumerable.Empty<GameObject>()) EngineObject.DestroyImmediate(go);
        foreach (var go in lpAnimations?.Values ?? Enumerable.Empty<GameObject>()) EngineObject.DestroyImmediate(go);
        rmAnimations?.Clear();
        osAnimations?.Clear();
        lpAnimations?.Clear();
    }

    /// <summary>Clears the idle animations, then the base dormancy.</summary>
    public override void OnDormancy()
    {
        AnimClear();
        base.OnDormancy();
    }
}
