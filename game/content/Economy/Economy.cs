using System.Globalization;

namespace Zylo;

/// <summary>
/// The four currencies as observable numbers, kept in the table "EnconomyNew". Amounts live in memory;
/// the table is rewritten on pause, at quit and when an area is left, and single rows by insert-or-replace.
/// Changes are refused while the service is inactive and when a decrease would go below zero.
/// </summary>
public sealed partial class Economy : ASingeton, IAppPause
{
    /// <summary>The table's name.</summary>
    public const string TableName = "EnconomyNew";

    private static readonly WeathType[] Kinds = { WeathType.Coin, WeathType.Diamond, WeathType.Level, WeathType.Exp };

    /// <summary>The currencies, one observable number each, walked in the order Coin, Diamond, Level, Exp.</summary>
    public static Dictionary<WeathType, Cint> Wealth = NewWealth();

    private static System.Collections.Generic.OrderedDictionary<long, Claims>? claims;

    private bool debtPermission;

    /// <summary>A reserved gain: a currency and an amount.</summary>
    public readonly record struct Claims(WeathType weathType, int nub);

    /// <summary>Makes the service with every amount 0 and its pause callback set.</summary>
    public Economy() : base(typeof(Economy))
    {
        Wealth = NewWealth();
        claims = null;
        OnPause = OnAppPause;
    }

    private static Dictionary<WeathType, Cint> NewWealth()
    {
        var map = new Dictionary<WeathType, Cint>();
        foreach (var k in Kinds) map.Add(k, new Cint(0));
        return map;
    }

    private static Economy Service => Singeton<Economy>.Dock;

    private static DataBase Db => Singeton<DataBase>.Dock;

    /// <summary>The currency's current amount.</summary>
    public static int CheckWealth(WeathType weathType) => Wealth.TryGetValue(weathType, out var c) ? c.Value : 0;

    /// <summary>A gain; a non-positive value is logged and still applied as a change.</summary>
    public static bool GetWealth(WeathType weathType, int value, float time = 0,
        Action<Cint, int>? processAction = null, Action<Cint, int>? startAction = null, Action<Cint, int>? endAction = null)
    {
        if (value <= 0) Belvora.Engine.Log.Warning(weathType + " 类型财富得到数目不为正数");
        return Service.ChangeWealth(weathType, value, time, processAction, startAction, endAction);
    }

    /// <summary>A spending; refused when the balance would fall below zero, and for a negative amount.</summary>
    public static bool ConsumeWealth(WeathType weathType, int value, float time = 0,
        Action<Cint, int>? processAction = null, Action<Cint, int>? startAction = null, Action<Cint, int>? endAction = null)
    {
        if (value < 0)
        {
            Belvora.Engine.Log.Warning(weathType + " 消费数目为负数，已拒绝: " + value.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        return Service.ChangeWealth(weathType, -value, time, processAction, startAction, endAction);
    }

    /// <summary>Changes an amount by <paramref name="value"/>, rolled over <paramref name="time"/> seconds.</summary>
    public bool ChangeWealth(WeathType weathType, int value, float time = 0,
        Action<Cint, int>? processAction = null, Action<Cint, int>? startAction = null, Action<Cint, int>? endAction = null)
    {
        if (!IsActive) return false;
        if (value == 0) return true;
        if (!Wealth.TryGetValue(weathType, out var cint)) return false;
        var cur = cint.Value;
        if (value < 0 && !debtPermission && (long)cur + value < 0) return false;
        var target = (int)Math.Clamp((long)cur + value, int.MinValue, int.MaxValue);
        Roll(cint, cur, target, time, processAction, startAction, endAction);
        Model.AffordCheck(weathType);
        return true;
    }

    /// <summary>Sets an amount at once and writes that currency's row.</summary>
    public static void SetWealth(WeathType weathType, int value)
    {
        if (!Wealth.TryGetValue(weathType, out var c)) return;
        c.SetPropert(value);
        SaveToDatabase(weathType);
    }

    /// <summary>True when the amount reaches <paramref name="typeValue"/>.</summary>
    public static bool IsFinish(WeathType type, int typeValue) => CheckWealth(type) >= typeValue;

    /// <summary>Reserves a gain to be paid later and returns its claim id; the amount does not change yet.</summary>
    public static long GetClaims(WeathType weathType, int nub)
    {
        claims ??= new System.Collections.Generic.OrderedDictionary<long, Claims>();
        var id = IdGenerater.GenerateInstanceId();
        claims.Add(id, new Claims(weathType, nub));
        return id;
    }

    /// <summary>Pays a pending claim once and forgets it; an id that is not pending does nothing.</summary>
    public static void ClearClaims(long id)
    {
        if (claims == null || !claims.Remove(id, out var c)) return;
        GetWealth(c.weathType, c.nub, 0);
    }

    /// <summary>Pays every pending claim in the order made, then empties the list.</summary>
    public static void ClearAllClaims()
    {
        if (claims == null) return;
        var pending = claims.ToList();
        claims.Clear();
        foreach (var kv in pending) GetWealth(kv.Value.weathType, kv.Value.nub, 0);
    }

    /// <summary>The number of claims not yet paid.</summary>
    public static int PendingClaims => claims?.Count ?? 0;

    /// <summary>Adds a listener to a currency; every listener of it is then told the amount.</summary>
    public static void Bind(WeathType weathType, Action<int> action)
    {
        if (Wealth.TryGetValue(weathType, out var c)) c.Bind(action);
    }

    /// <summary>Removes a listener of a currency.</summary>
    public static void DeBind(WeathType weathType, Action<int> action)
    {
        if (Wealth.TryGetValue(weathType, out var c)) c.DeBind(action);
    }

    /// <summary>Removes every listener of a currency.</summary>
    public static void ClearBind(WeathType weathType, Action<int>? action = null)
    {
        if (Wealth.TryGetValue(weathType, out var c)) c.ClearBind();
    }

    /// <summary>Removes every listener of every currency.</summary>
    public static void ClearAllBind()
    {
        foreach (var c in Wealth.Values) c.ClearBind();
    }

    /// <summary>Lets decreases go below zero.</summary>
    public void PermissionDebt() => debtPermission = true;

    /// <summary>Stops decreases below zero again.</summary>
    public void ForbidenDebt() => debtPermission = false;

    /// <summary>Activates the service and loads the amounts.</summary>
    public override void Active()
    {
        base.Active();
        BuildingFromDatabase();
    }

    /// <summary>Loads the amounts again (the save wipe).</summary>
    public void On() => BuildingFromDatabase();

    /// <summary>Reads the amounts from the table, making it (and setting every amount to 0) when missing.</summary>
    public void BuildingFromDatabase()
    {
        var db = Db;
        if (!db.IsExitTable(TableName))
        {
            db.CreateTable(TableName, new[] { "WeathType", "Count" }, new[] { "int", "int" }).Dispose();
            foreach (var c in Wealth.Values) c.SetPropert(0);
            return;
        }
        using var r = db.SelectFullTableData(TableName);
        while (r.Read())
        {
            if (r.IsDBNull(1) || r.IsDBNull(2))
            {
                Belvora.Engine.Log.Warning("EnconomyNew: row with an empty value ignored");
                continue;
            }
            var kind = (WeathType)r.GetInt32(1);
            if (Wealth.TryGetValue(kind, out var c)) c.SetPropert(r.GetInt32(2));
            else Belvora.Engine.Log.Warning("EnconomyNew: row of unknown currency " + (int)kind + " ignored");
        }
    }

    /// <summary>Pays the pending claims, then rewrites the table with every currency in one transaction.</summary>
    public static void SaveAllToDatabase()
    {
        ClearAllClaims();
        WriteAll();
    }

    /// <summary>Writes one currency's row, replacing it in place or adding it.</summary>
    public static void SaveToDatabase(WeathType weathType)
    {
        var n = ((int)weathType).ToString(CultureInfo.InvariantCulture);
        var count = CheckWealth(weathType).ToString(CultureInfo.InvariantCulture);
        Db.InsertOrUpdataValues(TableName, new[] { n, count }, new[] { "WeathType", n }).Dispose();
    }

    /// <summary>The pause callback: writes everything.</summary>
    public void OnAppPause() => SaveAllToDatabase();

    /// <summary>At quit: pending claims go straight into the amounts (no listeners run), then everything is written.</summary>
    public override void OnDisppose()
    {
        ClearAllBind();
        if (claims != null)
        {
            foreach (var kv in claims)
            {
                var c = Wealth[kv.Value.weathType];
                c.SetPropert((int)Math.Clamp((long)c.Value + kv.Value.nub, int.MinValue, int.MaxValue));
            }
            claims.Clear();
        }
        WriteAll();
        base.OnDisppose();
    }

    private static void WriteAll()
    {
        var rows = new List<string[]>(Kinds.Length);
        foreach (var k in Kinds)
            rows.Add(new[] { ((int)k).ToString(CultureInfo.InvariantCulture), Wealth[k].Value.ToString(CultureInfo.InvariantCulture) });
        Db.RewriteTable(TableName, rows);
    }
}
