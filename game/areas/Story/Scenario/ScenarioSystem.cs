using System.Globalization;
using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>What the dialogue elements of a scene share: the characters on stage, their pictures, idle animations and boxes.</summary>
public sealed class ScenarioSystem : ASingeton
{
    /// <summary>Each character's figure on stage.</summary>
    public readonly Dictionary<int, GameObject> mapRole = new();

    /// <summary>The element whose idle animations each character shows.</summary>
    public readonly Dictionary<int, RoleElement> animateRoles = new();

    /// <summary>The picture each character shows.</summary>
    public readonly Dictionary<int, int> mapRolePic = new();

    /// <summary>The element whose box is each character's dialogue box.</summary>
    public readonly Dictionary<int, DialogElement> mapRoleDialog = new();

    /// <summary>Makes the service.</summary>
    public ScenarioSystem() : base(typeof(ScenarioSystem))
    {
    }

    /// <summary>Registers a figure unless the character has one.</summary>
    public void AddRole(int role, GameObject go) => mapRole.TryAdd(role, go);

    /// <summary>The character's figure, or none.</summary>
    public GameObject? GetRoleGameobject(int role) => mapRole.TryGetValue(role, out var go) && go.Alive() ? go : null;

    /// <summary>True when the character has no figure yet.</summary>
    public bool IsRoleFirstIn(int role) => !mapRole.ContainsKey(role);

    /// <summary>Takes the character off the stage's registry and fades out its box; the figure itself stays.</summary>
    public void RemoveRole(int role)
    {
        if (!mapRole.Remove(role)) return;
        mapRolePic.Remove(role);
        RemoveRoleDialog(role);
    }

    /// <summary>Stores the picture the character shows.</summary>
    public void SetRolePic(int role, int pic) => mapRolePic[role] = pic;

    /// <summary>The picture the character shows; 1 when none is stored.</summary>
    public int GetRolePic(int role) => mapRolePic.TryGetValue(role, out var p) ? p : 1;

    /// <summary>Sets or (with none) removes the owner of the character's idle animations.</summary>
    public void SetAnimateRoleOfType(int role, RoleElement? element)
    {
        if (element == null) animateRoles.Remove(role);
        else animateRoles[role] = element;
    }

    /// <summary>The owner of the character's idle animations, or none.</summary>
    public RoleElement? GetAnimateRoleOfType(int role) => animateRoles.TryGetValue(role, out var e) ? e : null;

    /// <summary>Sets the character's box.</summary>
    public void SetRoleDialog(int role, DialogElement element) => mapRoleDialog[role] = element;

    /// <summary>The character's box element, or none.</summary>
    public DialogElement? GetRoleDialog(int role) => mapRoleDialog.TryGetValue(role, out var e) ? e : null;

    /// <summary>Fades out and forgets the character's box.</summary>
    public void RemoveRoleDialog(int role)
    {
        if (!mapRoleDialog.Remove(role, out var e)) return;
        e.DoFadeOut();
    }

    /// <summary>Fades out every box but the character's own.</summary>
    public void ClearDialogExceptRole(int role)
    {
        mapRoleDialog.TryGetValue(role, out var own);
        foreach (var e in mapRoleDialog.Values)
            if (e.vo.Value.Role != role) e.DoFadeOut();
        mapRoleDialog.Clear();
        if (own != null) mapRoleDialog[role] = own;
    }

    /// <summary>Moves a box to the anchor "DialogPos" of the character's figure.</summary>
    public void SetDialogPosition(int role, Transform dialogT)
    {
        var go = GetRoleGameobject(role);
        var anchor = go?.Transform.Find("DialogPos");
        if (anchor == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "没有RoleId = {0}这个角色", role));
            return;
        }
        dialogT.Position = StageToUi(anchor.Position, dialogT.Position.Z);
    }

    /// <summary>The UI-space point over a stage point: through the main camera's view into the UI camera's.</summary>
    public static Vector3 StageToUi(Vector3 world, float z)
    {
        var main = Belvora.Engine.Rendering.Camera.Main;
        var ui = LumoRoot.Instance?.uiCamera;
        if (!main.Alive() || !ui.Alive() || ReferenceEquals(main, ui)) return new Vector3(world.X, world.Y, z);
        var vp = main!.WorldToViewportPoint(world);
        var p = ui!.ViewportToWorldPoint(new Vector3(vp.X, vp.Y, 0));
        return new Vector3(p.X, p.Y, z);
    }

    /// <summary>Places the character's box anchor at a height above the figure, kept 1.8 units inside the view.</summary>
    public void SetRoleDialogPos(int role, float posy)
    {
        var go = GetRoleGameobject(role);
        var anchor = go?.Transform.Find("DialogPos");
        if (anchor == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "没有RoleId = {0}这个角色", role));
            return;
        }
        anchor.LocalPosition = new Vector3(0, posy, 0);
        var p = anchor.Position;
        var cam = Belvora.Engine.Rendering.Camera.Main;
        var cx = cam.Alive() ? cam!.Transform.Position.X : 0f;
        var half = cam.Alive() ? cam!.OrthographicSize * cam.Aspect : Model.AuthoredOrthoSize * Model.DesignAspect;
        float l = cx - half, r = cx + half, x = p.X;
        if (x - 1.8f < l) x = l + 1.8f;
        if (x + 1.8f > r) x = r - 1.8f;
        anchor.Position = new Vector3(x, p.Y + Model.GetCameraFitY(), p.Z);
    }

    /// <summary>True when the character's figure is mirrored.</summary>
    public bool IsRoleLeftDirection(int role) => GetRoleGameobject(role) is { } go && go.Transform.LocalScale.X < 0;

    /// <summary>Hides every figure and empties the registries.</summary>
    public void ClearAll()
    {
        foreach (var go in mapRole.Values)
            if (go.Alive()) go.SetActive(false);
        mapRole.Clear();
        animateRoles.Clear();
        mapRolePic.Clear();
        mapRoleDialog.Clear();
    }
}
