using Belvora.Engine;

namespace Zylo;

/// <summary>
/// One garden floor: a scene object from its own template holding a row of fields by index, and a
/// 10 x 10 rectangle that follows it. Life: built hidden by the garden, shown while in view, recycled
/// with the garden; its scene object is destroyed with it.
/// </summary>
public sealed class Massif : AViligeObject
{
    /// <summary>The massif id, the <c>Floor</c> of its field records.</summary>
    public int massifID;

    /// <summary>Number of fields added.</summary>
    public int massifCapacity;

    /// <summary>Its fields by index.</summary>
    public Dictionary<int, Field> Fields = new();

    /// <summary>Makes an empty massif.</summary>
    public Massif() : base(ViligeObjectType.Massif, typeof(Massif)) { }

    /// <summary>The touch rectangle of the massif.</summary>
    public RectComponent? Rect { get; private set; }

    /// <summary>Binds the scene object and sets up the rectangle centred one unit above the massif.</summary>
    public void Init(int massifID, GameObject go)
    {
        GO = go;
        Rect = AddComponnent<RectComponent>(true, null);
        var p = go.Transform.Position;
        Rect.Init(10, 10, p.X, p.Y + 1);
        this.massifID = massifID;
        massifCapacity = 0;
    }

    /// <summary>Adds a field under its record's index; a second field of the same index is ignored.</summary>
    public void AddField(Field field)
    {
        if (field.VO == null || !Fields.TryAdd(field.VO.Index, field))
            return;
        massifCapacity++;
    }

    /// <summary>Plants on the field of that index, unless the flower id is -1 or there is no such field.</summary>
    public void Set(int fieldIndex, int plantCount, int flowerID, long plantTime, float ripeTime, Action<Field, Flower>? plantAction,
        Action<Field, Flower>? harvestAction, Action<Flower>? growAction, Action<Flower>? ripeAction)
    {
        if (flowerID == -1 || !Fields.TryGetValue(fieldIndex, out var field))
            return;
        field.Set(plantCount, flowerID, plantTime, ripeTime, plantAction, harvestAction, growAction, ripeAction);
    }

    /// <summary>Activates the scene object, then shows every field.</summary>
    public override void Show()
    {
        GO?.SetActive(true);
        foreach (var f in Fields.Values) f.Show();
    }

    /// <summary>Hides every field, then deactivates the scene object.</summary>
    public override void Hide()
    {
        foreach (var f in Fields.Values) f.Hide();
        GO?.SetActive(false);
    }

    /// <summary>Harvests the field of that index; false without one.</summary>
    public bool Harvest(int fieldIndex) => Fields.TryGetValue(fieldIndex, out var f) && f.Harvest();

    /// <summary>Clears the field of that index; false without one.</summary>
    public bool Wipeout(int fieldIndex) => Fields.TryGetValue(fieldIndex, out var f) && f.Wipeout();

    /// <summary>Recycles every field.</summary>
    public void Release()
    {
        var hub = Singeton<Hub<AViligeObject>>.Dock;
        foreach (var f in Fields.Values) hub.Recicle(f);
        Fields.Clear();
        massifCapacity = 0;
    }

    /// <summary>
    /// Removes the rectangle, recycles the fields and destroys the scene object, so a rebuild after a pause
    /// leaves one floor and not a second beside the first.
    /// </summary>
    public override void OnDisppose()
    {
        if (Rect != null) RemoveComponent(Rect);
        Rect = null;
        var go = GO;
        GO = null;
        Release();
        if (go != null) EngineObject.Destroy(go);
        base.OnDisppose();
    }
}
