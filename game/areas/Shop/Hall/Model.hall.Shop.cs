#pragma warning disable CS8981 // the area models keep their lower-case names
using Belvora.Engine;

namespace Zylo;

public static partial class Model
{
    /// <summary>The hall's model: the hall object lives for the run; the controller from each Init to its Release.</summary>
    public sealed partial class hall
    {
        private Hall? m_Hall;

        /// <summary>The hall object, made through the object pool on first read.</summary>
        public Hall mHall => m_Hall ??= ObjectPool<Hall>.Create(null);

        /// <summary>The hall's input controller while the hall is built.</summary>
        public HallController? Controler { get; set; }

        /// <summary>"Shop/House" of the hall's scene object, while the hall is built.</summary>
        public Transform? House { get; private set; }

        /// <summary>Builds the hall: controller, house, hall object; the current area becomes the hall.</summary>
        public void Init()
        {
            Controler = ObjectPool<HallController>.Create(c => c.FurControl = true);
            House = Growing.GO?.Transform.Find("Shop/House");
            mHall.Init();
            ecology = Ecology.Hall;
        }

        /// <summary>Tears the hall down in the reverse order; the current area becomes none.</summary>
        public void Release()
        {
            if (Controler != null) Controler.RotateTemp = null;
            mHall.Release();
            if (Controler != null)
            {
                ObjectPool<HallController>.Recicle(Controler);
                Controler.FurControl = false;
            }
            Controler = null;
            House = null;
            ecology = Ecology.None;
        }
    }
}
