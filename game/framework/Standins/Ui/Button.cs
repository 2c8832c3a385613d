using Belvora.Engine;

namespace Zylo.Standins;

/// <summary>Stand-in for the UI layer's button until it lands: click listeners and a click call.</summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> listeners = new();

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action a) => listeners.Add(a);

    /// <summary>Clicks the button.</summary>
    public void Click()
    {
        foreach (var l in listeners.ToArray())
            l();
    }
}
