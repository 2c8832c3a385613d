using Belvora.Engine.Rendering;

namespace Zylo;

public sealed partial class Economy
{
    /// <summary>The UI atlas sprite named by the currency's name followed by <paramref name="Append"/> (a pack's position in the mall).</summary>
    public static Sprite? GetFace(WeathType weathType, object Append) => SpriteDictionary.GetUISprite(weathType.ToString() + Append);

    /// <summary>The UI atlas sprite named by the currency's name.</summary>
    public static Sprite? GetIcon(WeathType weathType) => SpriteDictionary.GetUISprite(weathType.ToString());

    /// <summary>After <paramref name="time"/> seconds of game time, gains the amount rolled over that time, without actions.</summary>
    public static void GetWealthDelay(WeathType weathType, int value, float time) =>
        Tickra.In(time, () => GetWealth(weathType, value, time), new Tickra.Handle(true));
}
