namespace Belvora.Engine.UI;

/// <summary>
/// Fades and gates a subtree: <see cref="Alpha"/> multiplies every graphic below, a group that is not
/// <see cref="Interactable"/> stops controls below from reacting (its graphics still block the pointer), and
/// one that does not <see cref="BlocksRaycasts"/> lets the pointer pass through its subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether controls in the subtree react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics in the subtree can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether controls on an object may react: every enabled group at or above it is interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
