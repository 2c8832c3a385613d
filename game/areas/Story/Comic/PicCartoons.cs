using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Particles;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>Where comic objects go: X, Y are pixels right of and below the canvas's top-left corner.</summary>
public static class ComicGeometry
{
    /// <summary>The anchor point of a record's X, Y in world units.</summary>
    public static Vector3 Anchor(int x, int y) => new(ComicStage.TopLeft.X + x / 100f, ComicStage.TopLeft.Y - y / 100f, 0f);

    /// <summary>The picture scale: percent, 0 taken as 100.</summary>
    public static Vector3 Scale(CartoonValue v) => new(v.ScaleX == 0 ? 1f : v.ScaleX / 100f, v.ScaleY == 0 ? 1f : v.ScaleY / 100f, 1f);

    /// <summary>Puts the sprite's top-left corner (at the object's scale) on the anchor point.</summary>
    public static void PlaceSprite(Transform tf, Sprite? sprite, int x, int y)
    {
        var anchor = Anchor(x, y);
        if (sprite == null)
        {
            tf.Position = anchor;
            return;
        }
        var size = sprite.Size;
        var k = tf.LocalScale;
        tf.Position = anchor + new Vector3(sprite.Pivot.X * size.X * k.X, -(1f - sprite.Pivot.Y) * size.Y * k.Y, 0f);
    }

    /// <summary>Every sprite renderer below the object, hidden ones included.</summary>
    public static SpriteRenderer[] Renderers(GameObject go) => go.GetComponentsInChildren<SpriteRenderer>(true);
}

/// <summary>Shows a picture: a sprite (kind 0), an animated template (1) or a particle template (3); with a speed it follows the camera as parallax.</summary>
public sealed class ShowPicCartoon : ACartoon
{
    /// <summary>The parallax picture's rest position.</summary>
    public Vector3 oriPos;

    /// <summary>The animation controller of the sprite template.</summary>
    public Animator? picAnimator;

    /// <summary>Makes the element.</summary>
    public ShowPicCartoon() : base(CartoonType.ShowPic, typeof(ShowPicCartoon)) { }

    /// <summary>Makes the object, then shows it after the delay.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        if (v.Type is < 0 or > 3)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "错误的图片类型{0}", v.Type));
            IsOver = true;
            return;
        }
        var made = v.Type == 0 ? MakeObject("Cartoon/ShowPic.prefab") : MakeObject("Anims/Stuff/" + v.Name + ".prefab");
        if (!made)
        {
            IsOver = true;
            return;
        }
        if (v.Type == 0) picAnimator = GO!.GetComponentInChildren<Animator>(true);
        AfterDelay(() =>
        {
            switch (v.Type)
            {
                case 0: InitPic(); break;
                case 1: InitAnims(); break;
                case 3: InitParticle(); break;
                default: IsOver = true; break;
            }
        });
    }

    /// <summary>A sprite picture fading in; the canvas grows to hold it.</summary>
    public void InitPic()
    {
        var go = GO;
        if (go == null) { IsOver = true; return; }
        Enable = true;
        var v = vo.Value;
        var sr = go.GetComponentInChildren<SpriteRenderer>(true);
        if (sr != null)
        {
            sr.Sprite = SpriteDictionary.GetStorySprite(v.Name);
            if (sr.Sprite == null) Log.Error("漫画: 找不到图片 " + v.Name);
            sr.Color = new Color(1f, 1f, 1f, 0f);
            sr.SortingOrder = vo.Layer;
        }
        Singeton<CartoonSystem>.Dock.AddOrReplacePic(v.PicID, go);
        go.Transform.LocalScale = ComicGeometry.Scale(v);
        ComicGeometry.PlaceSprite(go.Transform, sr?.Sprite, v.X, v.Y);
        Parallax();
        if (sr == null) { Done(); return; }
        Track(sr.TweenFade(1f, v.Time / 1000f)).OnComplete(Done);

        void Done()
        {
            if (!Active) return;
            IsOver = true;
            ComicStage.Controller?.CalculateCanvasRange(GO);
        }
    }

    /// <summary>An animated template fading in; the first fade to end finishes the element.</summary>
    public void InitAnims()
    {
        var go = GO;
        if (go == null) { IsOver = true; return; }
        Enable = true;
        var v = vo.Value;
        Singeton<CartoonSystem>.Dock.AddOrReplacePic(v.PicID, go);
        go.Transform.LocalScale = ComicGeometry.Scale(v);
        go.Transform.Position = ComicGeometry.Anchor(v.X, v.Y);
        var renderers = ComicGeometry.Renderers(go);
        if (renderers.Length == 0) IsOver = true;
        foreach (var sr in renderers)
        {
            sr.Color = new Color(1f, 1f, 1f, 0f);
            sr.SortingOrder += vo.Layer;
            Track(sr.TweenFade(1f, v.Time / 1000f)).OnComplete(() => IsOver = true);
        }
    }

    /// <summary>A particle template, shown at once.</summary>
    public void InitParticle()
    {
        var go = GO;
        if (go == null) { IsOver = true; return; }
        Enable = true;
        var v = vo.Value;
        Singeton<CartoonSystem>.Dock.AddOrReplacePic(v.PicID, go);
        if (go.GetComponentInChildren<ParticleSystemRenderer>(true) is { } pr) pr.SortingOrder = vo.Layer;
        go.Transform.LocalScale = ComicGeometry.Scale(v);
        go.Transform.Position = ComicGeometry.Anchor(v.X, v.Y);
        Parallax();
        IsOver = true;
    }

    private void Parallax()
    {
        if (vo.Value.Speed == 0 || GO == null) return;
        Singeton<CartoonSystem>.Dock.AddRemovablePic(vo.Value.PicID, this);
        oriPos = GO.Transform.Position;
        DoMove(0f);
    }

    /// <summary>Places the parallax picture for a camera at its height plus delta; false once the picture is gone.</summary>
    public bool DoMove(float delta)
    {
        var go = GO;
        if (go == null) return false;
        var v = vo.Value;
        var offset = (ComicStage.CameraY + delta + v.Y_2 / 100f) * (-v.Speed / 100f);
        if (offset > v.UpwardMax / 100f) offset = v.UpwardMax / 100f;
        if (offset < -v.DownwardMax / 100f) offset = -v.DownwardMax / 100f;
        go.Transform.Position = oriPos + new Vector3(0f, offset, 0f);
        return true;
    }

    /// <summary>Sets the animation controller's "trigger".</summary>
    public void PlayPicAnim(int animID) => picAnimator?.SetInteger("trigger", animID);

    /// <summary>The picture stays on the canvas: shown again and let go of without being destroyed.</summary>
    public override void OnDisppose()
    {
        var go = GO;
        if (go != null)
        {
            go.SetActive(true);
            GO = null;
        }
        base.OnDisppose();
    }
}

/// <summary>Fades a picture out and destroys it.</summary>
public sealed class RemovePicCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public RemovePicCartoon() : base(CartoonType.RemovePic, typeof(RemovePicCartoon)) { }

    /// <summary>After the delay every sprite below the picture fades out; the first fade to end removes it.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        var pic = Singeton<CartoonSystem>.Dock.GetPicById(v.PicID);
        if (pic == null) { IsOver = true; return; }
        AfterDelay(() =>
        {
            var renderers = ComicGeometry.Renderers(pic);
            if (renderers.Length == 0) Remove();
            foreach (var sr in renderers)
                Track(sr.TweenFade(0f, v.Time / 1000f)).OnComplete(Remove);
        });

        void Remove()
        {
            if (IsOver) return;
            Singeton<CartoonSystem>.Dock.RemovePicById(v.PicID);
            IsOver = true;
        }
    }
}

/// <summary>Rescales a picture (0 % is 0 here).</summary>
public sealed class ScalePicCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public ScalePicCartoon() : base(CartoonType.ScalePic, typeof(ScalePicCartoon)) { }

    /// <summary>After the delay the picture scales linearly; the canvas grows to hold it.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        var pic = Singeton<CartoonSystem>.Dock.GetPicById(v.PicID);
        if (pic == null) { IsOver = true; return; }
        var target = new Vector3(v.ScaleX / 100f, v.ScaleY / 100f, 1f);
        AfterDelay(() =>
        {
            if (!pic.Alive()) { IsOver = true; return; }
            Track(pic.Transform.TweenScale(target, v.Time / 1000f).SetEase(Ease.Linear)).OnComplete(() =>
            {
                ComicStage.Controller?.CalculateCanvasRange(pic);
                IsOver = true;
            });
        });
    }
}

/// <summary>Moves a picture by an offset with an easing, taking a bound bubble along.</summary>
public sealed class MovePicCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public MovePicCartoon() : base(CartoonType.MovePic, typeof(MovePicCartoon)) { }

    /// <summary>The destination is taken now; the move starts after the delay.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        var sys = Singeton<CartoonSystem>.Dock;
        var pic = sys.GetPicById(v.PicID);
        if (pic == null) { IsOver = true; return; }
        var offset = new Vector3(v.X / 100f, -v.Y / 100f, 0f);
        var destination = pic.Transform.Position + offset;
        var ease = v.Type is >= 0 and <= 35 ? (Ease)v.Type : Ease.Unset;
        var time = v.Time / 1000f;
        AfterDelay(() =>
        {
            if (!pic.Alive()) { IsOver = true; return; }
            Track(pic.Transform.TweenMove(destination, time).SetEase(ease)).OnComplete(() =>
            {
                ComicStage.Controller?.CalculateCanvasRange(pic);
                IsOver = true;
            });
            if (sys.GetBindDialogByPicID(v.PicID) is { } bubble && bubble.Transform is Belvora.Engine.UI.RectTransform rt)
                Track(rt.TweenAnchorPos(rt.AnchoredPosition + new Vector2(offset.X, offset.Y) * 100f, time).SetEase(ease));
        });
    }
}

/// <summary>Swaps a picture's sprite (kind 0) or replaces the picture by a template.</summary>
public sealed class ReplacePicCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public ReplacePicCartoon() : base(CartoonType.ReplacePic, typeof(ReplacePicCartoon)) { }

    /// <summary>Looks the picture up; a template is made at once and shown after the delay.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        var pic = Singeton<CartoonSystem>.Dock.GetPicById(v.PicID);
        if (pic == null) { IsOver = true; return; }
        if (v.Type == 0)
        {
            AfterDelay(() => ReplacePic(pic));
            return;
        }
        if (!MakeObject("Anims/Stuff/" + v.Name + ".prefab")) { IsOver = true; return; }
        AfterDelay(() => ReplaceAnim(pic));
    }

    /// <summary>Puts the new sprite on the picture and places it by its new size.</summary>
    public void ReplacePic(GameObject pic)
    {
        var v = vo.Value;
        if (pic.Alive() && pic.GetComponentInChildren<SpriteRenderer>(true) is { } sr)
        {
            sr.Sprite = SpriteDictionary.GetStorySprite(v.Name);
            pic.Transform.LocalScale = ComicGeometry.Scale(v);
            ComicGeometry.PlaceSprite(pic.Transform, sr.Sprite, v.X, v.Y);
            ComicStage.Controller?.CalculateCanvasRange(pic);
        }
        IsOver = true;
    }

    /// <summary>Shows the new template in the picture's place; the old picture goes when the fade ends.</summary>
    public void ReplaceAnim(GameObject old)
    {
        var go = GO;
        if (go == null) { IsOver = true; return; }
        var v = vo.Value;
        Enable = true;
        var sys = Singeton<CartoonSystem>.Dock;
        sys.RemoveMovablePic(v.PicID);
        sys.AddOrReplacePic(v.PicID, go);
        go.Transform.LocalScale = ComicGeometry.Scale(v);
        go.Transform.Position = ComicGeometry.Anchor(v.X, v.Y);
        var renderers = ComicGeometry.Renderers(go);
        if (renderers.Length == 0) Done();
        foreach (var sr in renderers)
        {
            sr.SortingOrder += vo.Layer;
            sr.Color = new Color(1f, 1f, 1f, 0f);
            Track(sr.TweenFade(1f, v.Time / 1000f)).OnComplete(Done);
        }

        void Done()
        {
            if (IsOver) return;
            IsOver = true;
            if (old.Alive()) EngineObject.Destroy(old);
        }
    }
}

/// <summary>Plays a numbered animation on a picture for a time.</summary>
public sealed class AnimatePicCartoon : ACartoon
{
    /// <summary>The animation controller of the picture being animated.</summary>
    public Animator? picAnimator;

    /// <summary>Makes the element.</summary>
    public AnimatePicCartoon() : base(CartoonType.AnimatePic, typeof(AnimatePicCartoon)) { }

    /// <summary>Plays animation Type now and animation 0 once Time has passed.</summary>
    public override void OnStart()
    {
        base.OnStart();
        var v = vo.Value;
        var pic = Singeton<CartoonSystem>.Dock.GetPicById(v.PicID);
        if (pic == null || v.Type == 0) { IsOver = true; return; }
        picAnimator = pic.GetComponentInChildren<Animator>(true);
        PlayPicAnim(v.Type);
        IsOver = false;
        After(v.Time / 1000f, () =>
        {
            PlayPicAnim(0);
            IsOver = true;
        });
    }

    /// <summary>Sets "trigger" to the number, and 0.1 s later to −1.</summary>
    public void PlayPicAnim(int animID)
    {
        if (picAnimator == null) return;
        picAnimator.SetInteger("trigger", animID);
        var animator = picAnimator;
        After(0.1f, () => { if (animator.Alive()) animator.SetInteger("trigger", -1); });
    }
}
