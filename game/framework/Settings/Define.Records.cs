/*
 * Supplies fixed strings only, grouped by game area in nested static classes of the partial
 * Define, so nothing runs here and no state is kept. Being const, each value is copied into the
 * code that uses it at compile time, so an assembly built against an older value keeps it until
 * rebuilt.
 */
namespace Zylo;

public static partial class Define
{
    /// <summary>Analytics names of the story.</summary>
    public static class ChapterDataRecord
    {
        public const string ChapterFirstKey = "ChapterBtn";
        public const string InTime = "InTime";
        /// <summary>
        /// MarketDataRecord.FinishTime holds the same text, so the string alone does not tell the
        /// story from the order book.
        /// </summary>
        public const string FinishTime = "FinishTime";
    }

    /// <summary>Analytics names of the chat.</summary>
    public static class ChatDataRecord
    {
        public const string ChatFirstKey = "ChatBtn";
        public const string ADClick = "ADClick";
        public const string ClickTime = "ClickTime";
        public const string SuccessClickTime = "SuccessClickTime";
    }

    /// <summary>Analytics names of the furniture mall.</summary>
    public static class FurMallDataRecord
    {
        public const string FurMallFirsyKey = "FurnitureMall";
        /// <summary>
        /// The text is longer than the member's name, so nameof(FurBuyNum) would give a different
        /// string.
        /// </summary>
        public const string FurBuyNum = "FurnitureBuyNum";
    }

    /// <summary>Analytics names of the furniture storage.</summary>
    public static class FurStorgeDataRecord
    {
        public const string FurStorgeFirsyKey = "FurStorge";
        public const string SaveNum = "SaveNum";
    }

    /// <summary>Analytics names of the garden.</summary>
    public static class GardenDataRecord
    {
        public const string GardenFirstKey = "GardenBtn";
        public const string UnlockFiled = "UnlockFiled";
        public const string UnlockFlower = "UnlockFlower";
        public const string FlowerQuicken = "FlowerQuicken";
        public const string FieldQuicken = "FieldQuicken";
        public const string QuickenTime = "QuickenTime";
    }

    /// <summary>Analytics names of the currency mall.</summary>
    public static class MallDatdaRecord
    {
        public const string MallFirstKey = "MallBtn";
        /// <summary>
        /// This text also begins CoinClick and CoinSuccess, so a prefix match on "Coin" would catch
        /// all three; Diamond follows the same pattern.
        /// </summary>
        public const string Coin = "Coin";
        public const string CoinClick = "CoinClick";
        public const string CoinSuccess = "CoinSuccess";
        public const string Diamond = "Diamond";
        public const string DiamondClick = "DiamondClick";
        public const string DiamondSuccess = "DiamondSuccess";
    }

    /// <summary>Analytics names of the order book.</summary>
    public static class MarketDataRecord
    {
        public const string MarketFirsyKey = "Market";
        /// <summary>
        /// Equal in text to ChatDataRecord.ADClick; the member's "SubKey" ending is not part of the
        /// value.
        /// </summary>
        public const string ADClickSubKey = "ADClick";
        /// <summary>
        /// The chat's ClickTime has no "ADClick" prefix, so the two constants are not
        /// interchangeable.
        /// </summary>
        public const string ADClickTime = "ADClickTime";
        public const string ADSuccessClickTime = "ADSuccessClickTime";
        public const string OrderLevel = "OrderLevel";
        public const string FinishOrder = "FinishOrder";
        public const string FinishTime = "FinishTime";
        public const string RefreshOrder = "RefreshOrder";
        public const string RefreshTime = "RefreshTime";
    }

    /// <summary>Analytics names of the warehouse.</summary>
    public static class StoreDataRecord
    {
        public const string StoreFirstKey = "Store";
        /// <summary>
        /// Begins with the text of StoreFirstKey, so only a whole-string comparison separates the
        /// two.
        /// </summary>
        public const string StoreLevel = "StoreLevel";
    }
}
