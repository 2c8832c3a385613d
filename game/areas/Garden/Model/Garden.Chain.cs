using System.Globalization;

namespace Zylo;

public sealed partial class Garden
{
    /// <summary>The field of that index on that floor, or none.</summary>
    public Field? GetField(int massifID, int fieldIndex) =>
        Massifs.TryGetValue(massifID, out var m) && m.Fields.TryGetValue(fieldIndex, out var f) ? f : null;

    /// <summary>Advances the chain by one record when its current field is open.</summary>
    public void UpdateToUnlock()
    {
        var save = Model.SaveObject;
        ToUnlockFieldID = save.FieldToUnlockID;
        var table = Singeton<FieldVODictionary>.Dock;
        var vo = table.GetVO(ToUnlockFieldID);
        if (vo == null) return;
        var field = GetField(vo.Floor, vo.Index);
        if (field == null || field.State is Field.FieldState.Lock or Field.FieldState.Unlocking) return;
        ToUnlockFieldID = save.FieldToUnlockID + 1;
        save.FieldToUnlockID = ToUnlockFieldID;
        save.FieldUnlockTime = -1;
        save.Update();
        var next = table.GetVO(ToUnlockFieldID);
        if (next != null && GetField(next.Floor, next.Index) is { } nextField) SetToUnlock(nextField);
    }

    /// <summary>Marks a field as the next to buy, unless it is counting down.</summary>
    public void SetToUnlock(Field field)
    {
        if (field.State != Field.FieldState.Unlocking) field.SetToUnlock(true);
    }

    /// <summary>Restores the chain: earlier fields open, the current one resumes its countdown or waits to be bought.</summary>
    public void InitFieldsFromDatabase()
    {
        var vo = Singeton<FieldVODictionary>.Dock.GetVO(ToUnlockFieldID);
        var unlockTime = Model.SaveObject.FieldUnlockTime;
        foreach (var m in Massifs.Values)
            foreach (var f in m.Fields.Values)
            {
                var r = f.VO!;
                if (vo == null || r.Floor < vo.Floor || (r.Floor == vo.Floor && r.Index < vo.Index))
                    f.UnlockImmediatly();
                else if (r.Floor == vo.Floor && r.Index == vo.Index)
                {
                    if (unlockTime <= 0) SetToUnlock(f);
                    else f.Unlock(unlockTime);
                }
            }
    }

    /// <summary>Starts a bought field's countdown now and saves its start.</summary>
    public void UnLockField(Field field)
    {
        Wipeout(field);
        field.LockCover(false);
        field.Unlock(TimeHelper.ClientNowSeconds());
        var save = Model.SaveObject;
        save.FieldUnlockTime = field.unLockPoint;
        save.Update();
        SaveFields();
    }

    /// <summary>Opens a field and moves the chain on.</summary>
    public void UnLockFieldImmediatly(Field field)
    {
        field.UnlockImmediatly();
        UpdateToUnlock();
        SaveFields();
    }

    /// <summary>Clears a field's flowers and deletes its "Plants" row when it was planted.</summary>
    public void Wipeout(Field field)
    {
        if (field.VO != null) Wipeout(field.VO.Floor, field.VO.Index);
    }

    /// <summary>Clears the field of that floor and index.</summary>
    public void Wipeout(int massifID, int fieldIndex)
    {
        if (!Massifs.TryGetValue(massifID, out var m) || !m.Wipeout(fieldIndex)) return;
        if (!Db.IsExitTable(PlantsTable)) return;
        Db.DeleteValues(PlantsTable, new[]
        {
            "MassifID", massifID.ToString(CultureInfo.InvariantCulture), "FieldID", fieldIndex.ToString(CultureInfo.InvariantCulture),
        }).Dispose();
    }

    /// <summary>Plants on a field now.</summary>
    public void Plant(Field field, int plantCount, int flowerID, float ripeTime, Action<Field, Flower>? plantAction,
        Action<Field, Flower>? harvestAction, Action<Flower>? growAction, Action<Flower>? ripeAction)
    {
        if (field.VO == null) return;
        Plant(field.VO.Floor, field.VO.Index, plantCount, flowerID, ripeTime, plantAction, harvestAction, growAction, ripeAction);
    }

    /// <summary>Plants on the field of that floor and index now.</summary>
    public void Plant(int massifID, int fieldIndex, int plantCount, int flowerID, float ripeTime, Action<Field, Flower>? plantAction,
        Action<Field, Flower>? harvestAction, Action<Flower>? growAction, Action<Flower>? ripeAction)
    {
        var field = GetField(massifID, fieldIndex);
        if (field == null || field.isPlanted) return;
        SetPot(massifID, fieldIndex, plantCount, flowerID, TimeHelper.ClientNowSeconds(), ripeTime, plantAction, harvestAction,
            growAction, ripeAction);
        if (field.isPlanted) SaveFields();
    }

    /// <summary>Hands a planting to the floor.</summary>
    public void SetPot(int massifID, int fieldIndex, int plantCount, int flowerID, long plantTime, float ripeTime,
        Action<Field, Flower>? plantAction, Action<Field, Flower>? harvestAction, Action<Flower>? growAction, Action<Flower>? ripeAction)
    {
        if (Massifs.TryGetValue(massifID, out var m))
            m.Set(fieldIndex, plantCount, flowerID, plantTime, ripeTime, plantAction, harvestAction, growAction, ripeAction);
    }

    /// <summary>Harvests the flower's field.</summary>
    public bool Harest(Flower flower) => Harest(flower.massifID, flower.fieldID);

    /// <summary>Harvests the field of that floor and index; false when the floor is not built or nothing is ripe.</summary>
    public bool Harest(int massifID, int fieldIndex)
    {
        if (!Massifs.TryGetValue(massifID, out var m) || !m.Harvest(fieldIndex)) return false;
        SaveFields();
        return true;
    }

    /// <summary>True when some flower other than a weed is ripe.</summary>
    public bool IsReady() => VillageHub.DoForeachTrueBreak<Flower>(static f => f.IsRipe && !f.IsWeed);

    /// <summary>True when the kind may be planted.</summary>
    public bool IsFlowerUnlocked(int flowerID) => UnlockedFlowers.Contains(flowerID);

    /// <summary>Adds a plantable kind and writes its row at once; false when it was there.</summary>
    public bool UnlockFlower(int flowerID)
    {
        if (!UnlockedFlowers.Add(flowerID)) return false;
        Db.CreateTable(UnlockFlowersTable, UnlockColumns, UnlockTypes).Dispose();
        Db.InsertValue(UnlockFlowersTable, new[] { flowerID.ToString(CultureInfo.InvariantCulture) }).Dispose();
        return true;
    }
}
