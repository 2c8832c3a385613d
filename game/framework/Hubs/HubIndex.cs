namespace Zylo;

/// <summary>Every hub of the run, so that a recycle through the pools unfiles the entity from its hub too.</summary>
internal static class HubIndex
{
    private static readonly List<IHubTables> hubs = new();

    static HubIndex() => StaticResets.Add(hubs.Clear);

    internal static void Add(IHubTables hub) => hubs.Add(hub);

    internal static void Unfile(long id, Type type)
    {
        for (var i = 0; i < hubs.Count; i++)
            hubs[i].Unfile(id, type);
    }
}

/// <summary>A hub's view for <see cref="HubIndex"/>.</summary>
internal interface IHubTables
{
    void Unfile(long id, Type type);
}
