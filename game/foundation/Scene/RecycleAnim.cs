using Belvora.Engine;

namespace Zylo;

/// <summary>Removes its own scene object when an animation event of that object calls "RecycleBroken".</summary>
public sealed class RecycleAnim : Behaviour, IMessageReceiver
{
    /// <summary>Destroys this scene object at once.</summary>
    public void RecycleBroken() => DestroyImmediate(GameObject);

    /// <inheritdoc />
    public bool OnMessage(string name, object? argument)
    {
        if (name != nameof(RecycleBroken)) return false;
        RecycleBroken();
        return true;
    }
}
