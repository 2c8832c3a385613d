/*
 * Awake finds the two switches among the page's triggers and wires each one, so that a tap flips
 * its scrollbar between 0 and 1 and the scrollbar's change event passes the new value to the audio
 * system. Active works the other way: on showing the page it sets the scrollbars from the current
 * volumes. Both paths end in Colour, which tints the switch to match its value.
 */
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The settings page: on/off switches for sound effects and music, and a back button.</summary>
public sealed class UISetting : LumoPage
{
    private static readonly Color Off = new(0.7647059f, 0.7647059f, 0.7647059f, 1f);

    /// <summary>The music switch's control.</summary>
    public UIBaseTrigger? MusicSlider;

    /// <summary>The sound-effect switch's control.</summary>
    public UIBaseTrigger? SoundsSlider;

    /// <summary>Makes the page.</summary>
    public UISetting() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UISetting";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        if (Triggers.TryGetValue(E_UITrigger.BackBtn_Panel_UISetting, out var back))
        {
            back.onClick += _ =>
            {
                ClosePage(this);
                GetOrShow<UIGuide>().ShowHand(null, "HandAnim");
            };
        }
        MusicSlider = Triggers.GetValueOrDefault(E_UITrigger.MusicScroll_Panel_UISetting);
        SoundsSlider = Triggers.GetValueOrDefault(E_UITrigger.SoundsScroll_Panel_UISetting);
        Wire(SoundsSlider, static v => Singeton<AudioSystem>.Dock.TurnAEvol(v, 1f, null));
        Wire(MusicSlider, static v => Singeton<AudioSystem>.Dock.TurnBGVol(v, 1f, null));
    }

    private static void Wire(UIBaseTrigger? control, Action<float> turn)
    {
        if (control == null || control.GameObject.GetComponent<Scrollbar>() is not { } bar)
            return;
        // A two-state switch: flipped by a tap, never left between off and on by a drag.
        bar.NumberOfSteps = 2;
        bar.Interactable = false;
        var image = control.GameObject.GetComponent<Image>();
        // A second tap within the trigger's double-click window (Throughtime, 0.5 s by default)
        // raises the double-click callbacks instead, so it does not flip the switch back.
        control.onClick += _ =>
        {
            bar.Value = bar.Value == 0f ? 1f : 0f;
            Colour(image, bar.Value);
        };
        // The volume changes only through this listener; the tap handler just moves the bar.
        bar.OnValueChanged.AddListener(v =>
        {
            // Any value other than exactly 0 or 1 leaves the volume alone, though the switch is
            // still tinted.
            if (v == 1f)
                turn(1f);
            else if (v == 0f)
                turn(0f);
            Colour(image, v);
        });
    }

    /// <summary>Sets both switches from the volumes and hides the guide's hands.</summary>
    public override void Active()
    {
        base.Active();
        GetOrShow<UIGuide>().HideHand(false);
        Mirror(SoundsSlider, Singeton<AudioSystem>.Dock.AEvol);
        Mirror(MusicSlider, Singeton<AudioSystem>.Dock.MusicMvol);
    }

    private static void Mirror(UIBaseTrigger? control, float volume)
    {
        if (control == null || control.GameObject.GetComponent<Scrollbar>() is not { } bar)
            return;
        // Partial volumes are rounded to a state: 0.6 shows as on, while exactly 0.5 shows as off.
        bar.Value = volume > 0.5f ? 1f : 0f;
        Colour(control.GameObject.GetComponent<Image>(), bar.Value);
    }

    private static void Colour(Image? image, float value)
    {
        if (image != null)
            image.Color = value != 0f ? Color.White : Off;
    }
}
