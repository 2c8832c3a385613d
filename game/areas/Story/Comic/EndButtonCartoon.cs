using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>The button that ends the comic: it fades in at its place on the canvas, and a press and release on it finishes the element.</summary>
public sealed class EndButtonCartoon : ACartoon
{
    /// <summary>The collider under the last touch-down and the last touch-up that hit one.</summary>
    public Collider2D? pointerIn, pointerOut;

    /// <summary>The touch position in world units.</summary>
    public Vector2 mouse3Dpostion;

    /// <summary>Where a touch point (reference pixels, as the touch service publishes it) lands in the world; the main camera's conversion by default.</summary>
    public static Func<Vector3, Vector2> ScreenToWorld { get; set; } = DefaultScreenToWorld;

    /// <summary>The main camera's conversion of a touch point in reference pixels.</summary>
    public static Vector2 DefaultScreenToWorld(Vector3 p)
    {
        var w = CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(p));
        return new Vector2(w.X, w.Y);
    }

    private bool shown;

    /// <summary>Makes the element.</summary>
    public EndButtonCartoon() : base(CartoonType.EndButton, typeof(EndButtonCartoon)) { }

    /// <summary>No more idle guide; the button is made hidden and shown after the delay.</summary>
    public override void OnStart()
    {
        shown = false;
        pointerIn = pointerOut = null;
        if (ComicStage.Controller is { } c) c.CanShowGuide = false;
        if (!MakeObject("Cartoon/EndButton.prefab"))
        {
            // Without its button the comic must still end.
            IsOver = true;
            SetState(ExcuteState.Finished);
            return;
        }
        AfterDelay(Show);
    }

    private void Show()
    {
        var go = GO;
        if (go == null) return;
        Enable = true;
        var v = vo.Value;
        var sr = go.GetComponentInChildren<SpriteRenderer>(true);
        var sprite = SpriteDictionary.GetStorySprite(v.Name);
        var size = sprite?.Size ?? new Vector2(v.Width / 100f, v.Height / 100f);
        if (sr != null)
        {
            sr.Sprite = sprite;
            sr.Color = new Color(1f, 1f, 1f, 0f);
            sr.SortingOrder = vo.Layer;
        }
        if (go.GetComponentInChildren<BoxCollider2D>(true) is { } box)
            box.Size = v.Width != 0 ? new Vector2(v.Width / 100f, v.Height / 100f) : size;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        go.Transform.Position = ComicGeometry.Anchor(v.X, v.Y) + new Vector3(pivot.X * size.X, -(1f - pivot.Y) * size.Y, 0f);
        if (sr == null) { Ready(); return; }
        Track(sr.TweenFade(1f, v.Time / 1000f)).OnComplete(Ready);
    }

    private void Ready()
    {
        if (!Active) return;
        IsOver = true;
        shown = true;
        ComicStage.Controller?.CalculateCanvasRange(GO);
    }

    /// <summary>Once shown, watches the touch: a press and release on the button finishes it with a punch and the button sound.</summary>
    public override void OnExcuting()
    {
        if (!IsOver || !shown) return;
        mouse3Dpostion = ScreenToWorld(InputSystem.sPointerPostion());
        if (InputSystem.sIsPointerDown()) pointerIn = Hit(mouse3Dpostion);
        if (InputSystem.sIsPointerUp()) pointerOut = Hit(mouse3Dpostion);
        if (pointerIn == null || pointerOut == null) return;
        if (ReferenceEquals(pointerIn, pointerOut) && pointerIn.GameObject.Name.Contains("EndButton", StringComparison.Ordinal))
        {
            if (GO is { } go)
                Track(go.Transform.TweenScale(new Vector3(1.1f, 1.1f, 0f), 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
            Singeton<AudioSystem>.Dock.PlayAudio("button", false, 0f, AudioType.AE);
            SetState(ExcuteState.Finished);
            return;
        }
        pointerIn = pointerOut = null;
    }

    private Collider2D? Hit(Vector2 point)
    {
        if (GO?.GetComponentInChildren<BoxCollider2D>(true) is not { } box) return null;
        // On the stack: the button is tested at every press and release of a scroll.
        Span<Vector2> corners = stackalloc Vector2[4];
        box.WorldCorners(corners);
        return Inside(corners, point) ? box : null;
    }

    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
