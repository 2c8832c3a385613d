using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The hall's owned furniture: how many bought units of each unit are not placed, and the pieces that stand
/// in the hall keyed by unit, "_" and piece number, kept in the table "FurnitureStorage". Numbers are
/// written and read in the invariant culture.
/// </summary>
public sealed class FurnitureStorage : AViligeObject
{
    /// <summary>The table.</summary>
    public const string TableName = "FurnitureStorage";

    /// <summary>The kind customers walk through: no obstacle.</summary>
    public const int WalkThroughKind = 100005;

    private static readonly string[] Columns = { "ID", "StorageFurNum", "SetCount", "X_Pos", "Y_Pos", "IsFlip", "OrderLayer" };
    private static readonly string[] Types = { "int", "int", "int", "string", "string", "string", "string" };

    /// <summary>The two pieces every hall starts with.</summary>
    public static readonly string[][] DefaultRows =
    {
        new[] { "4004", "0", "1", "7.882272", "-2.255299", "0", "1000" },
        new[] { "5002", "0", "1", "10.93379", "-1.11443", "0", "1000" },
    };

    /// <summary>Unit to units owned and not placed, in insertion order.</summary>
    public readonly OrderedDictionary<int, int> SetFurNumDic = new();

    /// <summary>Key to the scene object of a placed piece; the object bears the key as its name.</summary>
    public readonly OrderedDictionary<string, GameObject> SetedFurObjDic = new();

    private readonly Dictionary<string, Furniture> pieces = new();

    /// <summary>The piece built last.</summary>
    public Furniture? furniture;

    /// <summary>The arrangement changed since the editor opened or was saved.</summary>
    public bool isMove;

    /// <summary>True while the placed pieces are built in the hall (from a load until the release).</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Makes the store.</summary>
    public FurnitureStorage() : base(ViligeObjectType.FurnitureStorage, typeof(FurnitureStorage)) { }

    /// <summary>Loads the pieces and tags them as fixed.</summary>
    public void Init()
    {
        InitFromDataBase();
        SetFurTag("FurStatic");
    }

    /// <summary>The unit of a key: the whole number before the first "_", or none.</summary>
    public static int? UnitOf(string key)
    {
        var cut = key.IndexOf('_');
        var head = cut < 0 ? key : key[..cut];
        return int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out var u) ? u : null;
    }

    /// <summary>The smallest free key of the unit: "unit_0", "unit_1", …</summary>
    public string NextKey(int unit)
    {
        for (var n = 0; ; n++)
        {
            var key = unit.ToString(CultureInfo.InvariantCulture) + "_" + n.ToString(CultureInfo.InvariantCulture);
            if (!SetedFurObjDic.ContainsKey(key)) return key;
        }
    }

    /// <summary>The placed pieces of exactly that unit, in map order.</summary>
    public IEnumerable<KeyValuePair<string, GameObject>> PiecesOf(int unit)
    {
        foreach (var kv in SetedFurObjDic)
            if (UnitOf(kv.Key) == unit) yield return kv;
    }

    /// <summary>The entity of a placed piece, or none.</summary>
    public Furniture? Piece(string key) => pieces.TryGetValue(key, out var f) ? f : null;

    /// <summary>Unplaced units of the unit, 0 when none.</summary>
    public int Stored(int unit) => SetFurNumDic.TryGetValue(unit, out var n) ? n : 0;

    /// <summary>Takes a new piece of the unit from the pool, showing its picture, with the given contact callbacks.</summary>
    public static Furniture TakePiece(int unit, Action<Collider2D>? enter, Action<Collider2D>? exit)
    {
        var pic = Singeton<FurnitureSpriteVODic>.Dock.GetPic(unit).ToString(CultureInfo.InvariantCulture);
        return Singeton<Hub<AViligeObject>>.Dock.Create<Furniture>(f => f.Init(SpriteDictionary.GetUISprite(pic), enter, null, exit));
    }

    /// <summary>
    /// Makes a taken piece a placed one under the key: layer 0, the template's box outline dropped, under the
    /// house keeping its world position, an obstacle for the customers unless customers walk through its kind.
    /// </summary>
    public void Place(string key, Furniture piece)
    {
        var go = piece.GO;
        if (go == null) return;
        var sprite = piece.Picture;
        go.Layer = 0;
        if (sprite != null)
        {
            sprite.GameObject.Layer = 0;
            if (sprite.GameObject.GetComponent<BoxCollider2D>() is { } box) EngineObject.DestroyImmediate(box);
        }
        var unit = UnitOf(key) ?? 0;
        var kind = Singeton<FurnitureSpriteVODic>.Dock.GetTypeVO(unit);
        if (sprite != null && kind != WalkThroughKind)
        {
            var poly = sprite.GameObject.GetComponent<PolygonCollider2D>() ?? sprite.GameObject.AddComponent<PolygonCollider2D>();
            poly.IsTrigger = true;
        }
        go.Name = key;
        if (ShopModel.Hall.House is { } house && house.Alive()) go.Transform.SetParent(house, true);
        if (sprite != null && kind != WalkThroughKind)
        {
            var ob = sprite.GameObject.GetComponent<NavObstacle2D>() ?? sprite.GameObject.AddComponent<NavObstacle2D>();
            ob.InvertPolygon = true;
            ob.ExtraOffset = -1f;
        }
        SetedFurObjDic.TryAdd(key, go);
        pieces[key] = piece;
    }

    /// <summary>Removes a placed piece: its key forgotten, the entity and its object recycled together.</summary>
    public void RemovePiece(string key)
    {
        if (pieces.Remove(key, out var piece)) piece.Recicle();
        else if (SetedFurObjDic.TryGetValue(key, out var go) && go.Alive()) EngineObject.DestroyImmediate(go);
        SetedFurObjDic.Remove(key);
    }

    /// <summary>Removes every placed piece.</summary>
    public void RemoveAllPieces()
    {
        foreach (var key in SetedFurObjDic.Keys.ToList()) RemovePiece(key);
        foreach (var p in pieces.Values.ToList()) p.Recicle();
        pieces.Clear();
    }

    /// <summary>Replaces the placed pieces and counts by those stored in the table (made with the two starting pieces when needed).</summary>
    public void InitFromDataBase()
    {
        var db = Singeton<DataBase>.Dock;
        RemoveAllPieces();
        if (!db.IsOpen) return;
        if (!db.IsExitTable(TableName)) db.CreateTable(TableName, Columns, Types).Dispose();
        if (!db.IsExitData(TableName, new[] { "ID", "4004" }))
            foreach (var row in DefaultRows) db.InsertValue(TableName, row).Dispose();
        var rows = new List<string[]>();
        using (var r = db.SelectFullTableData(TableName))
        {
            while (r.Read())
            {
                var row = new string[Math.Max(0, r.FieldCount - 1)];
                for (var i = 1; i < r.FieldCount; i++) row[i - 1] = r.IsDBNull(i) ? "" : Convert.ToString(r.GetValue(i), CultureInfo.InvariantCulture) ?? "";
                rows.Add(row);
            }
        }
        foreach (var row in rows) LoadRow(row);
        IsBuilt = true;
    }

    private void LoadRow(string[] row)
    {
        if (row.Length < 7 || !int.TryParse(row[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var unit)
            || !int.TryParse(row[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored)
            || !int.TryParse(row[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var setCount))
        {
            Belvora.Engine.Log.Warning("FurnitureStorage: a row without a unit and its counts was skipped");
            return;
        }
        SetFurNumDic[unit] = stored;
        if (string.IsNullOrEmpty(row[3])) return;
        var xs = row[3].Split('_');
        var ys = row[4].Split('_');
        var flips = string.IsNullOrEmpty(row[5]) ? null : row[5].Split('_');
        var layers = string.IsNullOrEmpty(row[6]) ? null : row[6].Split('_');
        var built = 0;
        for (var n = 0; n < setCount; n++)
        {
            if (n >= xs.Length || n >= ys.Length || !TryFloat(xs[n], out var x) || !TryFloat(ys[n], out var y)) break;
            var key = unit.ToString(CultureInfo.InvariantCulture) + "_" + n.ToString(CultureInfo.InvariantCulture);
            if (SetedFurObjDic.ContainsKey(key)) continue;
            var piece = TakePiece(unit, static _ => { }, null);
            furniture = piece;
            if (piece.GO == null) continue;
            piece.GO.Transform.Position = new Vector3(x, y, 0f);
            Place(key, piece);
            var sprite = piece.Picture;
            if (sprite != null && flips != null && n < flips.Length && TryFloat(flips[n], out var flip))
                sprite.LocalEulerAngles = new Vector3(0f, flip, 0f);
            if (sprite != null && layers != null && n < layers.Length
                && int.TryParse(layers[n], NumberStyles.Integer, CultureInfo.InvariantCulture, out var layer)
                && sprite.GameObject.GetComponent<SpriteRenderer>() is { } sr)
            {
                sr.SortingOrder = layer;
                var p = sprite.Position;
                sprite.Position = new Vector3(p.X, p.Y, layer / -100000f);
            }
            built++;
        }
        if (built < setCount)
            Belvora.Engine.Log.Warning("FurnitureStorage: unit " + unit + " lists " + setCount + " placed pieces but positions for " + built + "; only those were built");
    }

    private static bool TryFloat(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    private static string Num(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>"180" for a mirrored picture, "0" otherwise.</summary>
    public static string FlipOf(Transform sprite) => sprite.Right.X < 0f ? "180" : "0";

    /// <summary>The table's rows: per unit its unplaced count, the placed count and the placed pieces' positions, flips and layers.</summary>
    public List<string[]> Rows(FurnitureMall? mall)
    {
        var rows = new List<string[]>(SetFurNumDic.Count);
        foreach (var (unit, stored) in SetFurNumDic)
        {
            var xs = new List<string>();
            var ys = new List<string>();
            var flips = new List<string>();
            var layers = new List<string>();
            foreach (var (_, go) in PiecesOf(unit))
            {
                if (!go.Alive()) continue;
                var p = go.Transform.Position;
                xs.Add(Num(p.X));
                ys.Add(Num(p.Y));
                var sprite = go.Transform.Find("Sprite");
                flips.Add(sprite != null ? FlipOf(sprite) : "0");
                var order = sprite?.GameObject.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
                layers.Add(order.ToString(CultureInfo.InvariantCulture));
            }
            var bought = mall?.Count(unit) ?? 0;
            rows.Add(new[]
            {
                unit.ToString(CultureInfo.InvariantCulture), stored.ToString(CultureInfo.InvariantCulture),
                (bought - stored).ToString(CultureInfo.InvariantCulture),
                string.Join("_", xs), string.Join("_", ys), string.Join("_", flips), string.Join("_", layers),
            });
        }
        return rows;
    }

    /// <summary>Writes the table, together with the units bought and the currencies.</summary>
    public void SaveData() => FurnitureSave.SaveTogether();

    /// <summary>Tags the picture of every placed piece.</summary>
    public void SetFurTag(string tag)
    {
        foreach (var go in SetedFurObjDic.Values)
            if (go.Alive() && go.Transform.Find("Sprite") is { } s) s.GameObject.Tag = tag;
    }

    /// <summary>Takes the placed pieces out of the hall; the counts stay in memory and in the table.</summary>
    public void Release()
    {
        RemoveAllPieces();
        furniture = null;
        IsBuilt = false;
    }

    /// <summary>Disposed: released first.</summary>
    public override void OnDisppose()
    {
        Release();
        base.OnDisppose();
    }

    /// <summary>The columns and types of the table (for the joint save).</summary>
    internal static void EnsureTable(DataBase db)
    {
        if (!db.IsExitTable(TableName)) db.CreateTable(TableName, Columns, Types).Dispose();
    }
}
