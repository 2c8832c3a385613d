using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The flower shop's part of the game model: the run's one warehouse and the hall model, both made on first
/// read and kept for the run. The growing model loads and writes the warehouse through its hooks.
/// </summary>
public static class ShopModel
{
    private static Store? store;
    private static HallModel? hall;

    static ShopModel() => StaticResets.Add(() =>
    {
        store = null;
        hall = null;
    });

    /// <summary>The run's warehouse, made through the object pool on first read.</summary>
    public static Store Store => store ??= ObjectPool<Store>.Create(null);

    /// <summary>True once the warehouse exists.</summary>
    public static bool HasStore => store != null;

    /// <summary>The hall's model, made on first read.</summary>
    public static HallModel Hall => hall ??= new HallModel();

    /// <summary>True once the hall's model exists.</summary>
    public static bool HasHall => hall != null;

    /// <summary>Lets the growing model start and release the warehouse with every area it builds.</summary>
    public static void Install()
    {
        Model.growing.StoreInitHook = static () => Store.Init();
        Model.growing.StoreReleaseHook = static () => store?.Release();
    }
}

/// <summary>The hall's model: the hall object lives for the run; the controller from each Init to its Release.</summary>
public sealed class HallModel
{
    private Hall? m_Hall;

    private FurnitureMall? furMall;
    private FurnitureStorage? furStorage;

    /// <summary>The hall object, made through the object pool on first read.</summary>
    public Hall mHall => m_Hall ??= ObjectPool<Hall>.Create(null);

    /// <summary>The furniture shop, made through the object pool on first read and kept for the run.</summary>
    public FurnitureMall FurMall => furMall ??= ObjectPool<FurnitureMall>.Create(null);

    /// <summary>The owned and placed furniture, made through the object pool on first read and kept for the run.</summary>
    public FurnitureStorage FurStorage => furStorage ??= ObjectPool<FurnitureStorage>.Create(null);

    /// <summary>The hall's input controller while the hall is built.</summary>
    public HallController? Controler { get; set; }

    /// <summary>"Shop/House" of the hall's scene object, while the hall is built.</summary>
    public Transform? House { get; private set; }

    /// <summary>Builds the hall: controller, house, hall object; the current area becomes the hall.</summary>
    public void Init()
    {
        Controler = ObjectPool<HallController>.Create(c => c.FurControl = true);
        House = Model.Growing.GO?.Transform.Find("Shop/House");
        FurMall.Init();
        FurStorage.Init();
        mHall.Init();
        Model.ecology = Model.Ecology.Hall;
    }

    /// <summary>Tears the hall down in the reverse order; the current area becomes none.</summary>
    public void Release()
    {
        if (Controler != null) Controler.RotateTemp = null;
        mHall.Release();
        if (Controler != null)
        {
            ObjectPool<HallController>.Recicle(Controler);
        }
        FurMall.Release();
        FurStorage.Release();
        if (Controler != null) Controler.FurControl = false;
        Controler = null;
        House = null;
        Model.ecology = Model.Ecology.None;
    }
}
