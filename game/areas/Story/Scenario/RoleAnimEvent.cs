using Belvora.Engine;
using Belvora.Engine.Animation;

namespace Zylo;

/// <summary>
/// Sits on a character's idle-animation object; its clips call it: <c>AnimationEnd</c> hides the animation (the parent
/// of this object), <c>AnimatorReset</c> puts the animator's "trigger" back to 0. Each time the animation is shown its
/// clip plays again from the start.
/// </summary>
public sealed class RoleAnimEvent : Behaviour, IMessageReceiver
{
    /// <summary>Hides the parent object of this component's transform.</summary>
    public void AnimationEnd()
    {
        var parent = Transform.Parent;
        if (parent != null) parent.GameObject.SetActive(false);
    }

    /// <summary>Sets the int parameter "trigger" of the animator on this object to 0.</summary>
    public void AnimatorReset() => GetComponent<Animator>()?.SetInteger("trigger", 0);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (GetComponent<Animator>() is { Controller.DefaultState: { } first } animator) animator.Play(first);
    }

    /// <inheritdoc />
    public bool OnMessage(string name, object? argument)
    {
        switch (name)
        {
            case nameof(AnimationEnd):
                AnimationEnd();
                return true;
            case nameof(AnimatorReset):
                AnimatorReset();
                return true;
            default:
                return false;
        }
    }
}
