/*
 * Checks how owned and placed furniture is read from its table, built as scene pieces, and written
 * back. Tests that need a saved state call Row before Start, because Start loads the content
 * tables, prepares the mall and then builds the pieces from the database. Save tests run
 * FurnitureSave.SaveTogether, restart the world on the same data and call Start again, so the
 * second look comes from what was stored. Piece turns a built object into plain values that can be
 * compared.
 */
using System.Globalization;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>Owned and placed furniture through a real SQLite file: the starting pieces, stored rows, short rows and exact unit keys.</summary>
public sealed class FurnitureStorageTests : IDisposable
{
    private readonly ContentWorld w = new();

    /// <summary>
    /// Looked up on each use and not kept in a field, so after a restart the tests read the storage
    /// the shop model holds then.
    /// </summary>
    private FurnitureStorage Storage => ShopModel.Hall.FurStorage;

    /// <summary>
    /// The order matters: the tables and the economy are ready before the mall's Init, and the
    /// mall's Init runs before the storage builds pieces. Rows inserted after this call would come
    /// too late for the build.
    /// </summary>
    private void Start()
    {
        w.Table<FurnitureVODictionary>();
        w.Table<FurnitureSpriteVODic>();
        Singeton<Economy>.Dock.Active();
        ShopModel.Hall.FurMall.Init();
        Storage.InitFromDataBase();
    }

    // A stored row, with the units bought that agree with it (stored plus placed) and the starting counter.
    private void Row(params string[] row)
    {
        FurnitureStorage.EnsureTable(w.Db);
        w.Db.InsertValue(FurnitureStorage.TableName, row).Dispose();
        w.Db.CreateTable(FurnitureMall.tabaleName, ["UnitID", "BuyNum"], ["int", "int"]).Dispose();
        // Columns 1 and 2 are the stored and the placed count, so a row with 1 stored and 3 placed
        // records 4 units bought.
        var bought = int.Parse(row[1], CultureInfo.InvariantCulture) + int.Parse(row[2], CultureInfo.InvariantCulture);
        w.Db.InsertValue(FurnitureMall.tabaleName, [row[0], bought.ToString(CultureInfo.InvariantCulture)]).Dispose();
        // The starting units need purchase rows too. When the row under test is itself for 4004,
        // this insert repeats its count and does not contradict it with 1.
        w.Db.InsertValue(FurnitureMall.tabaleName, ["4004", row[0] == "4004" ? bought.ToString(CultureInfo.InvariantCulture) : "1"]).Dispose();
        w.Db.InsertValue(FurnitureMall.tabaleName, ["5002", "1"]).Dispose();
    }

    /// <summary>
    /// Position comes from the piece's root, while flip and sorting order come from its "Sprite"
    /// child; a piece without that child fails here.
    /// </summary>
    private (float x, float y, string flip, int order) Piece(string key)
    {
        var go = Storage.SetedFurObjDic[key];
        var sprite = go.Transform.Find("Sprite")!;
        return (go.Transform.Position.X, go.Transform.Position.Y, FurnitureStorage.FlipOf(sprite),
            sprite.GameObject.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void AFirstLoadWritesAndBuildsTheTwoStartingPieces()
    {
        Start();
        Assert.Equal(["4004_0", "5002_0"], Storage.SetedFurObjDic.Keys);
        Assert.Equal((7.882272f, -2.255299f, "0", 1000), Piece("4004_0"));
        Assert.Equal((10.93379f, -1.11443f, "0", 1000), Piece("5002_0"));
        Assert.Equal(-0.01f, Storage.SetedFurObjDic["4004_0"].Transform.Find("Sprite")!.Position.Z, 5);
        Assert.Equal(0, Storage.Stored(4004));
        // The table's first column is skipped because DefaultRows does not hold it; the remaining
        // columns must match in content and order.
        Assert.Equal(FurnitureStorage.DefaultRows, w.Rows(FurnitureStorage.TableName).Select(r => r.Skip(1).ToArray()).ToArray());
    }

    /// <summary>A stored row, and the pieces it builds as (key, x, y, flip, order); a short list builds only the pieces it has.</summary>
    public static TheoryData<string, string[], string[]> Rows => new()
    {
        { "two pieces", ["4004", "0", "2", "1.5_2.5", "0_1", "0_180", "1000_1001"], ["4004_0 1.5 0 0 1000", "4004_1 2.5 1 180 1001"] },
        { "no positions", ["4004", "1", "3", "", "", "", ""], [] },
        { "no flips or layers", ["4004", "0", "1", "3", "4", "", ""], ["4004_0 3 4 0 1000"] },
        { "fewer positions than placed", ["4004", "0", "3", "1_2", "5_6", "0", "1000_1002"], ["4004_0 1 5 0 1000", "4004_1 2 6 0 1002"] },
        { "a unit with a short id", ["1001", "0", "1", "4", "2", "180", "1003"], ["1001_0 4 2 180 1003"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void StoredRowsBuildTheirPiecesAndSavingThemWritesThemBackTheSame(string name, string[] row, string[] pieces)
    {
        Row(row);
        Start();
        var unit = int.Parse(row[0], CultureInfo.InvariantCulture);
        // The keys are copied at once, but the Select is lazy and calls Piece only when the
        // assertion below enumerates it. That assertion must therefore stay before the restart, or
        // it would read the reloaded pieces.
        var built = Storage.PiecesOf(unit).Select(kv => kv.Key).ToList().Select(k =>
        {
            var (x, y, flip, order) = Piece(k);
            return string.Join(" ", k, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), flip, order.ToString(CultureInfo.InvariantCulture));
        });
        Assert.Equal(pieces, built);
        Assert.True(FurnitureSave.SaveTogether());
        w.Restart();
        Start();
        var again = Storage.PiecesOf(unit).Select(kv =>
        {
            var (x, y, flip, order) = Piece(kv.Key);
            return string.Join(" ", kv.Key, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), flip, order.ToString(CultureInfo.InvariantCulture));
        });
        Assert.Equal(pieces, again);
        _ = name;
    }

    [Fact]
    public void PositionsReadBackUnderACommaDecimalCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone is changed. With this separator,
            // culture-bound formatting would turn 3.25 into "3,25".
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Start();
            Storage.SetedFurObjDic["4004_0"].Transform.Position = new System.Numerics.Vector3(3.25f, -1.5f, 0);
            Assert.True(FurnitureSave.SaveTogether());
            w.Restart();
            Start();
            Assert.Equal((3.25f, -1.5f), (Piece("4004_0").x, Piece("4004_0").y));
            // Counting the skipped first column, index 1 is the unit and indexes 4 and 5 are the x
            // and y lists, here with one value each.
            Assert.Equal(["3.25", "-1.5"], w.Rows(FurnitureStorage.TableName).First(r => r[1] == "4004")[4..6]);
        }
        finally
        {
            // The culture outlives the test body on this thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>Keys that share digits with another unit belong only to their own unit.</summary>
    public static TheoryData<string, int, bool> Keys => new()
    {
        { "10010_0", 1001, false },
        { "10010_0", 10010, true },
        { "12001_3", 2001, false },
        { "12001_3", 12001, true },
        { "13005_0", 3005, false },
        { "3005_0", 3005, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void UnitKeysMatchTheirUnitExactly(string key, int unit, bool match)
    {
        Start();
        // The bare object goes straight into the dictionary because matching depends on the key
        // alone. "10010_0" starts with 1001 and "12001_3" contains 2001, so a prefix or substring
        // match would give the wrong unit.
        Storage.SetedFurObjDic[key] = new Belvora.Engine.GameObject(key);
        Assert.Equal(match, Storage.PiecesOf(unit).Any(kv => kv.Key == key));
        Assert.Equal(match, FurnitureStorage.UnitOf(key) == unit);
    }

    [Fact]
    public void TheNextKeyIsTheSmallestFreeOneOfItsUnit()
    {
        Start();
        var piece = FurnitureStorage.TakePiece(3005, null, null);
        Storage.Place(Storage.NextKey(3005), piece);
        // NextKey is asked again only after the first piece is placed, so 3005_0 is already taken
        // and 3005_1 comes back.
        Storage.Place(Storage.NextKey(3005), FurnitureStorage.TakePiece(3005, null, null));
        Assert.Equal(["3005_0", "3005_1"], Storage.PiecesOf(3005).Select(kv => kv.Key));
        Storage.RemovePiece("3005_0");
        // Removing a piece also switches its object off, so it does not stay visible once its key
        // is gone.
        Assert.False(piece.Active);
        // The gap at 0 is filled first although 3005_1 is still in use, so a key's number says
        // nothing about the order of placing.
        Assert.Equal("3005_0", Storage.NextKey(3005));
    }

    public void Dispose() => w.Dispose();
}
