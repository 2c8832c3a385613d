namespace Belvora.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public class ToggleGroup : Behaviour
{
    [CloneIgnore] private List<Toggle>? _toggles;

    private List<Toggle> Toggles => _toggles ??= new List<Toggle>();

    /// <summary>Whether every toggle may be off at once.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>Adds a toggle to the group.</summary>
    public void RegisterToggle(Toggle t) { if (!Toggles.Contains(t)) Toggles.Add(t); }

    /// <summary>Removes a toggle from the group.</summary>
    public void UnregisterToggle(Toggle t) => Toggles.Remove(t);

    /// <summary>Turns every other toggle off after one was turned on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in Toggles.ToArray())
            if (!ReferenceEquals(t, toggle) && t.IsOn) t.ForceOff(sendCallback);
    }

    /// <summary>Whether any toggle of the group is on.</summary>
    public bool AnyTogglesOn() => Toggles.Exists(t => t.IsOn);

    /// <summary>The toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => Toggles.Where(t => t.IsOn).ToArray();

    /// <summary>Turns every toggle off, allowed or not.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in Toggles.ToArray()) t.ForceOff(sendCallback);
    }

    internal bool OnlyOn(Toggle t) => t.IsOn && Toggles.All(o => ReferenceEquals(o, t) || !o.IsOn);
}
