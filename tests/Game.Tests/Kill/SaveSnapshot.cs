/*
 * Reads a game's SQLite save into one flat record, so that two states of the same play can be set
 * side by side. Read runs the queries and fills the record, Line prints it as text, Parse turns
 * such text back into a record, and BehindOf lists the progress one record lacks against an
 * earlier one. Line and Parse must change together, because Parse looks values up by the keys that
 * Line writes. Over is not part of the line, so a parsed record has it false.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Belvora.Game.Tests.Kill;

/// <summary>
/// What a save file holds, read by its own read-only connection: the section, currencies, warehouse, fields,
/// furniture and chats, and the furniture units whose mall count and owned count disagree.
/// </summary>
public sealed record SaveSnapshot(int Road, long Coins, long Diamonds, long Stock, int FieldToUnlock, int FurnitureBought, int Chats, int ChatSteps, string Mismatch)
{
    /// <summary>The last section has been played (only replays remain).</summary>
    public bool Over { get; init; }

    /// <summary>
    /// The file must exist, since a read-only open creates nothing and throws. A missing table or
    /// row inside it reads as zero instead.
    /// </summary>
    public static SaveSnapshot Read(string databaseFile)
    {
        // Without pooling, disposing the connection closes the file, so no handle outlives the
        // read.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databaseFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        // Returns the rows gathered before a failure, so a failed query never stops the snapshot.
        List<object?[]> Rows(string sql)
        {
            var rows = new List<object?[]>();
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            try
            {
                using var r = cmd.ExecuteReader();
                while (r.Read())
                {
                    var row = new object?[r.FieldCount];
                    for (var i = 0; i < row.Length; i++) row[i] = r.IsDBNull(i) ? null : r.GetValue(i);
                    rows.Add(row);
                }
            }
            catch (SqliteException) { }  // a table not made yet
            return rows;
        }
        // Null or text that is no whole number counts as 0.
        long Number(object? v) => long.TryParse(Convert.ToString(v, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        long One(string sql) => Rows(sql) is [var row, ..] ? Number(row[0]) : 0;

        // Grouping leaves one row per unit, which ToDictionary needs because it throws on a
        // repeated key.
        var bought = Rows("select UnitID, sum(BuyNum) from FurnitureMall group by UnitID").ToDictionary(r => Number(r[0]), r => Number(r[1]));
        var owned = Rows("select ID, sum(StorageFurNum + SetCount) from FurnitureStorage group by ID").ToDictionary(r => Number(r[0]), r => Number(r[1]));
        // Starts from the units in the mall table: unit 12 with 3 bought and 2 owned gives
        // "12:3/2", and with no storage row "12:3/0". A unit found only in storage is not
        // reported.
        var mismatch = string.Join(" ", bought.Where(b => b.Value != owned.GetValueOrDefault(b.Key)).Select(b => $"{b.Key}:{b.Value}/{owned.GetValueOrDefault(b.Key)}"));
        var steps = 0;
        foreach (var row in Rows("select History from ChatBrief"))
        {
            // A chat not opened yet has no history.
            if (row[0] is not string { Length: > 0 } history) continue;
            // Broken JSON in one chat adds a word to the mismatch and the remaining chats are
            // still counted.
            try
            {
                using var doc = JsonDocument.Parse(history);
                if (doc.RootElement.TryGetProperty("ChatHistory", out var h) && h.ValueKind == JsonValueKind.Array)
                    foreach (var e in h.EnumerateArray())
                        if (e.TryGetProperty("Count", out var n) && n.TryGetInt32(out var k)) steps += k;
            }
            catch (JsonException) { mismatch += " chat-history-unreadable"; }
        }
        // Chapter and section are packed into one ordered number: chapter 2, section 2 becomes
        // 202. BehindOf unpacks it with / 100 and % 100, which needs sections below 100.
        return new SaveSnapshot(
            (int)(One("select Value from Save where Property = 'Chapter'") * 100 + One("select Value from Save where Property = 'Section'")),
            One("select coalesce(max(Count), 0) from EnconomyNew where WeathType = 1"),
            One("select coalesce(max(Count), 0) from EnconomyNew where WeathType = 2"),
            One("select coalesce(sum(Count), 0) from StoreItem"),
            (int)One("select Value from Save where Property = 'FieldToUnlockID'"),
            (int)bought.Values.Sum(),
            (int)One("select count(*) from ChatBrief"),
            steps,
            mismatch.Trim())
        {
            Over = One("select Value from Save where Property = 'IsOver'") > 0,
        };
    }

    /// <summary>One line: "road=202 coins=33 ...".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"road={Road} coins={Coins} diamonds={Diamonds} stock={Stock} fields={FieldToUnlock} furniture={FurnitureBought} chats={Chats} chatsteps={ChatSteps} mismatch={(Mismatch.Length == 0 ? "-" : Mismatch.Replace(' ', ','))}");

    /// <summary>
    /// Gives null when a key is missing; a value that is no number still throws.
    /// </summary>
    public static SaveSnapshot? Parse(string line)
    {
        // Words without "=" are dropped. Line puts commas for the spaces inside the mismatch, so
        // it survives this split as one value.
        var v = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        int I(string k) => int.Parse(v[k], CultureInfo.InvariantCulture);
        long L(string k) => long.Parse(v[k], CultureInfo.InvariantCulture);
        try
        {
            return new SaveSnapshot(I("road"), L("coins"), L("diamonds"), L("stock"), I("fields"), I("furniture"), I("chats"), I("chatsteps"),
                v["mismatch"] == "-" ? "" : v["mismatch"].Replace(',', ' '));
        }
        catch (KeyNotFoundException) { return null; }
    }

    /// <summary>What this save has lost against an earlier one of the same play (empty when nothing).</summary>
    public IEnumerable<string> BehindOf(SaveSnapshot earlier)
    {
        // Coins, diamonds, stock and mismatch are not compared, so a drop in them goes unreported.
        // Road 202 against 203 reads "section 2-2 behind 2-3".
        if (Road < earlier.Road) yield return $"section {Road / 100}-{Road % 100} behind {earlier.Road / 100}-{earlier.Road % 100}";
        if (FieldToUnlock < earlier.FieldToUnlock) yield return $"next field {FieldToUnlock} behind {earlier.FieldToUnlock}";
        if (FurnitureBought < earlier.FurnitureBought) yield return $"{FurnitureBought} furniture bought, {earlier.FurnitureBought} before";
        if (Chats < earlier.Chats) yield return $"{Chats} chats, {earlier.Chats} before";
        if (ChatSteps < earlier.ChatSteps) yield return $"{ChatSteps} chat steps, {earlier.ChatSteps} before";
    }
}
