
namespace Zylo;

/// <summary>
/// The shape of every table service: the first touch registers it, its init starts loading its file,
/// and the callback builds its own maps and sets <see cref="IsLoad"/>. Lookups before then answer "missing".
/// </summary>
public abstract class AConfigTable<R> : ASingeton, IConfigTable where R : AConfigStruct
{
    /// <summary>Takes the service's own class.</summary>
    protected AConfigTable(Type type) : base(type)
    {
        ConfigTables.Register(this);
    }

    /// <summary>The table's file name, with its leading "/".</summary>
    public abstract string FileName { get; }

    /// <summary>True once the file's records are in the service's own maps.</summary>
    public bool IsLoad { get; set; }

    /// <summary>Starts loading the table's file.</summary>
    public override void OnInit()
    {
        base.OnInit();
        Init(FileName);
    }

    /// <summary>Starts loading <paramref name="path"/> with a new loader.</summary>
    public void Init(string path) => new ConfigLoader<R>().Load(path, Loaded);

    private void Loaded(Dictionary<int, R> map)
    {
        var problems = Check(map).ToList();
        foreach (var problem in problems) Belvora.Engine.Log.Error(GetType().Name + " " + FileName + ": " + problem);
        if (problems.Count > 0 && RefuseOnProblems)
        {
            ConfigFailures.Report(FileName, string.Join("; ", problems));
            return;
        }
        Build(map);
        IsLoad = true;
    }

    /// <summary>True for a table whose problems refuse the whole file (reported as a failed load) instead of only being logged.</summary>
    protected virtual bool RefuseOnProblems => false;

    /// <summary>Builds the service's own maps from the loaded map (a copy, in file order).</summary>
    protected abstract void Build(Dictionary<int, R> map);

    /// <summary>Problems of the loaded records that would make a caller misbehave; each is logged.</summary>
    protected virtual IEnumerable<string> Check(Dictionary<int, R> map) => Array.Empty<string>();
}
