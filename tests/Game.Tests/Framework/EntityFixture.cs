using Zylo;

namespace Belvora.Game.Tests.Framework;

/// <summary>The framework fixture with the test entities' systems filed.</summary>
public abstract class EntityFixture : FrameworkFixture
{
    protected static List<string> Sys => TestEntities.Log;

    protected EntityFixture()
    {
        TestEntities.Log.Clear();
        SystemCatalog.Extra = TestEntities.Systems;
        Singeton<EventSystem>.Dock.Active();
    }

    protected static ObjectPool Pools => Singeton<ObjectPool>.Dock;
}
