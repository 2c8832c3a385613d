using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>An aim trajectory pulled from a pivot by a lever, drawn as a row of fading markers.</summary>
public sealed partial class HandlerParabolaRay : IPoolObject, IDormancy
{
    private const float Limit = 1e8f;

    /// <summary>The trajectory's start.</summary>
    public Vector3 Pivot { get; set; }

    /// <summary>The point the trajectory is pulled from.</summary>
    public Vector3 Lever { get; set; }

    /// <summary>Coefficient of z squared.</summary>
    public float a;

    /// <summary>Coefficient of z.</summary>
    public float b;

    /// <summary>Constant term.</summary>
    public float c;

    /// <summary>The slope at the last queried distance.</summary>
    public float k;

    /// <summary>(Pivot - Lever) x 15.</summary>
    public Vector3 _Handle;

    /// <summary>The handle's length.</summary>
    public float _Handle_Magnitude;

    /// <summary>How many markers are built.</summary>
    public int sign_Count;

    /// <summary>The base spacing between markers.</summary>
    public float sign_Space;

    /// <summary>The marker template.</summary>
    public GameObject? SignTemplate;

    /// <summary>The marker copies; every marker after the first is a child of the first.</summary>
    public List<GameObject>? Signs = new();

    /// <summary>The last position computed.</summary>
    public Vector3 pos_Temp;

    /// <summary>The last direction computed.</summary>
    public Vector3 rot_Temp;

    /// <summary>The marker spacing in use.</summary>
    public float space_Temp;

    /// <summary>True when the handle is not zero.</summary>
    public bool reaby;

    /// <summary>The handle's horizontal unit direction.</summary>
    public Vector3 f_normlized;

    /// <summary>The height offset of the last query.</summary>
    public float tempY;

    /// <summary>The position of the last query.</summary>
    public Vector3 tempPos;

    /// <summary>True while the markers are shown.</summary>
    public bool IsSignShow;

    private readonly long instaceId;

    /// <summary>An empty ray with a new instance id.</summary>
    public HandlerParabolaRay() => instaceId = IdGenerater.GenerateInstanceId();

    /// <summary>A ray that builds <paramref name="count"/> markers from the template when one is given.</summary>
    public HandlerParabolaRay(GameObject? template, float spacing, int count) : this()
    {
        if (!template.Alive()) return;
        sign_Count = count;
        sign_Space = spacing;
        SignTemplate = template;
        BuildSigns();
    }

    /// <inheritdoc />
    public bool Active { get; set; }

    /// <inheritdoc />
    public long InstanceID => instaceId;

    /// <summary>Stores the trajectory's start and lever and computes its coefficients.</summary>
    public void SetState(Vector3 pivot, Vector3 lever)
    {
        Pivot = pivot;
        Lever = lever;
        _Handle = (pivot - lever) * 15f;
        reaby = _Handle != Vector3.Zero;
        _Handle_Magnitude = _Handle.Length();
        var ax = MathF.Abs(_Handle.X);
        var d = reaby ? MathF.Pow(ax / _Handle_Magnitude, Define.Setting.PBRayDecay) : 0f;
        a = MathF.Min(-1f / (d * ax + 0.000001f), 0f);
        c = 0f;
        b = _Handle.Y / (_Handle.X + 0.000001f);
    }

    /// <summary>Takes the other ray's state, then its <see cref="a"/>.</summary>
    public void Init(HandlerParabolaRay other)
    {
        SetState(other.Pivot, other.Lever);
        a = other.a;
    }

    /// <summary>The point and direction at horizontal distance <paramref name="z"/> from the pivot.</summary>
    public void GetPosition(float z, out Vector3 position, out Vector3 direction)
    {
        if (!reaby)
        {
            position = Pivot;
            direction = Vector3.UnitX;
        }
        else
        {
            var flat = new Vector3(_Handle.X, 0f, _Handle.Z);
            // A straight-up handle has no horizontal direction; stay over the pivot rather than go NaN.
            var n = flat == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(flat);
            f_normlized = n;
            k = b + 2f * a * z;
            tempY = c + a * z * z + b * z;
            direction = new Vector3(n.X, k, n.Z);
            tempPos = Pivot + n * z;
            tempPos.Y = Pivot.Y + Math.Clamp(tempY, -Limit, Limit);
            position = tempPos;
        }
        pos_Temp = position;
        rot_Temp = direction;
    }

    /// <summary>Sets the coefficients and spacing back to zero for the pool.</summary>
    public void OnDormancy()
    {
        a = 0f;
        b = 0f;
        k = 0f;
        space_Temp = 0f;
        reaby = false;
    }

    /// <summary>Forgets the markers (without destroying them) and the template.</summary>
    public void OnDisppose()
    {
        Signs?.Clear();
        SignTemplate = null;
    }
}
