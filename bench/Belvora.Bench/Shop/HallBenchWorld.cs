using Belvora.Engine;
using Zylo;

namespace Belvora.Bench.Shop;

/// <summary>The shop benches' world: the wiring, the authored tables, a real database file in a folder of its own,
/// and a save at 4-1 with the economy active.</summary>
public sealed class HallBenchWorld
{
    private readonly string folder;

    /// <summary>The frame loop the benches step.</summary>
    public Runtime Runtime { get; }

    /// <summary>Opens the world and steps frames until <paramref name="tables"/> are loaded.</summary>
    public HallBenchWorld(Func<IConfigTable[]> tables)
    {
        SingetonReset.All();
        Runtime = new Runtime();
        Belvora.Engine.Log.EchoInfo = false;
        Belvora.Composition.Install();
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
        ConfigText.UseFolder(Path.Combine(dir!.FullName, "assets"));
        folder = Path.Combine(Path.GetTempPath(), "belvora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Singeton<DataBase>.Dock.OpenFile(Path.Combine(folder, "database.db"));
        Singeton<Zylo.EventSystem>.Dock.Active();
        var wanted = tables();
        for (var i = 0; i < 600 && wanted.Any(t => !t.IsLoad); i++) Runtime.Step();
        Model.SaveObject.Chapter = 4;
        Model.SaveObject.Section = 1;
        Singeton<Economy>.Dock.Active();
    }

    /// <summary>Closes the database, drops the services and removes the folder.</summary>
    public void Close()
    {
        Singeton<DataBase>.Dock.CloseDB();
        SingetonReset.All();
        Directory.Delete(folder, true);
    }
}
