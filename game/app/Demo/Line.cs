using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>An aiming line from a pivot along a unit direction, shown by evenly spaced marker objects.</summary>
public sealed class Line
{
    private Vector3 dir;

    /// <summary>Makes a line; a zero direction is logged and replaced by (1, 1, 1).</summary>
    public Line(Vector3 pivot, Vector3 dir)
    {
        SignSpace = 1;
        SignCount = 3;
        Pivot = pivot;
        if (dir == Vector3.Zero)
        {
            Log.Info("线的方向不能为零向量");
            dir = Vector3.One;
        }
        this.dir = Vector3.Normalize(dir);
    }

    /// <summary>The line's start.</summary>
    public Vector3 Pivot { get; set; }

    /// <summary>The line's direction, kept at unit length.</summary>
    public Vector3 Dir
    {
        get => dir;
        set => dir = value == Vector3.Zero ? dir : Vector3.Normalize(value);
    }

    /// <summary>Distance between markers.</summary>
    public float SignSpace { get; private set; }

    /// <summary>Number of markers.</summary>
    public int SignCount { get; private set; }

    /// <summary>The marker objects, none when made.</summary>
    public GameObject[]? SignObjects { get; private set; }

    /// <summary>Moves the pivot and re-places the markers.</summary>
    public void Move(Vector3 moveDir)
    {
        Pivot += moveDir;
        if (SignObjects != null) RefreshSignObjects();
    }

    /// <summary>Points the line along the direction; nothing when it is the current one.</summary>
    public void LookAt(Vector3 rotateDir)
    {
        if (rotateDir == Vector3.Zero || Vector3.DistanceSquared(rotateDir, dir) < 1e-10f)
            return;
        dir = Vector3.Normalize(rotateDir);
        RefreshSignObjects();
    }

    /// <summary>Turns the direction by degrees about an axis; a zero axis changes nothing.</summary>
    public void Rotate(Vector3 rotateAixs, float angle)
    {
        if (rotateAixs == Vector3.Zero)
            return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotateAixs), angle * MathF.PI / 180f);
        dir = Vector3.Normalize(Vector3.Transform(dir, q));
        RefreshSignObjects();
    }

    /// <summary>The point i units along the line.</summary>
    public Vector3 Locat(float i) => Pivot + dir * i;

    /// <summary>Moves marker k to the point SignSpace × k along the line.</summary>
    public void RefreshSignObjects()
    {
        if (SignObjects == null) return;
        for (var k = 0; k < SignCount && k < SignObjects.Length; k++)
            if (SignObjects[k].Alive())
                SignObjects[k].Transform.Position = Locat(SignSpace * k);
    }

    /// <summary>Takes count markers from the scene-object pool as copies of the template, spaced as given.</summary>
    public void SetSignObjects(GameObject pref, int count, float space)
    {
        SignSpace = space;
        SignCount = count;
        SignObjects = new GameObject[count];
        for (var k = 0; k < count; k++)
            SignObjects[k] = GOPool.Create(pref, false, null, null)!;
        RefreshSignObjects();
    }
}
