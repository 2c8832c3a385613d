#pragma warning disable CS8981 // the area models keep their lower-case names
namespace Zylo;

public static partial class Model
{
    public sealed partial class growing
    {
        private Store? store;

        /// <summary>The run's one warehouse, made through the object pool on first read.</summary>
        public Store Store => store ??= ObjectPool<Store>.Create(null);

        /// <summary>True once the warehouse exists.</summary>
        public bool HasStore => store != null;

        partial void StoreInit() => Store.Init();

        partial void StoreRelease() => store?.Release();
    }
}
