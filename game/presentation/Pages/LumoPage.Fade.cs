using System.Collections;
using Belvora.Engine;

namespace Zylo;

public abstract partial class LumoPage
{
    private static int fadeSerial;
    private static int blockingFades;

    /// <summary>How many fades that block input are under way.</summary>
    public static int BlockingFades => blockingFades;

    private static void ResetFades()
    {
        fadeSerial = 0;
        blockingFades = 0;
    }

    /// <summary>
    /// The full-screen fade: runs the in action at once while the cover fades from clear to the colour (its alpha
    /// ignored) over the in-time, runs the mid action when it is opaque (with a wait: after the in-time and while
    /// the wait holds), fades clear over the out-time, then runs the out action and releases input.
    /// </summary>
    public static void FadeTransmit(float inTime, float outTime, Color color, bool rayCast, Action? _inAction,
        Action? _midAction, Action? _outAcion, IWait? _iWait = null)
    {
        Yielders.Start(Fade(inTime, outTime, color, rayCast, _inAction, _midAction, _outAcion, _iWait));
    }

    private static IEnumerator Fade(float inTime, float outTime, Color color, bool rayCast, Action? inAction,
        Action? midAction, Action? outAction, IWait? wait)
    {
        var cover = LumoRoot.Instance?.TransmitImg;
        var serial = ++fadeSerial;
        if (rayCast)
            blockingFades++;
        SetCover(cover, serial, new Color(color.R, color.G, color.B, 0f));
        inAction?.Invoke();
        var fadeIn = Tweens.To(() => Alpha(cover), a => SetAlpha(cover, serial, a), 1f, inTime).SetEase(Ease.InQuart);
        if (wait == null)
        {
            fadeIn.OnComplete(() => FadeOut(cover, serial, outTime, rayCast, midAction, outAction));
            yield break;
        }
        yield return new WaitForSeconds(inTime);
        while (wait.IsHolding)
            yield return null;
        FadeOut(cover, serial, outTime, rayCast, midAction, outAction);
    }

    private static void FadeOut(Belvora.Engine.UI.Image? cover, int serial, float outTime, bool rayCast, Action? midAction,
        Action? outAction)
    {
        midAction?.Invoke();
        Tweens.To(() => Alpha(cover), a => SetAlpha(cover, serial, a), 0f, outTime).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            outAction?.Invoke();
            if (rayCast)
                blockingFades = Math.Max(0, blockingFades - 1);
            if (cover.Alive())
                cover.RaycastTarget = blockingFades > 0;
        });
    }

    private static float Alpha(Belvora.Engine.UI.Image? cover) => cover.Alive() ? cover.Color.A : 0f;

    private static void SetAlpha(Belvora.Engine.UI.Image? cover, int serial, float alpha)
    {
        if (!cover.Alive() || serial != fadeSerial)
            return;
        var c = cover.Color;
        cover.Color = new Color(c.R, c.G, c.B, alpha);
    }

    private static void SetCover(Belvora.Engine.UI.Image? cover, int serial, Color color)
    {
        if (!cover.Alive())
            return;
        if (serial == fadeSerial)
            cover.Color = color;
        cover.RaycastTarget = blockingFades > 0;
    }
}
