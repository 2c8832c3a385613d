using Belvora.Engine;

namespace Zylo;

/// <summary>Scene-object helpers: clone, destroy, get or add a behaviour, scale fixes and contact forwarders.</summary>
public static partial class GameObejctExtension
{
    private static Transform? _allCloneCollectionsTF;

    /// <summary>The transform of the root "Clones", made on first use and kept across scene loads.</summary>
    public static Transform CloneCollectionsTF
    {
        get
        {
            if (_allCloneCollectionsTF is null || !_allCloneCollectionsTF.Alive())
            {
                var root = new GameObject("Clones");
                EngineObject.DontDestroyOnLoad(root);
                _allCloneCollectionsTF = root.Transform;
            }
            return _allCloneCollectionsTF;
        }
    }

    /// <summary>The component T of the scene object, added when missing; a behaviour's enabled flag is set to <paramref name="enable"/>.</summary>
    public static T GetOrAddComponent<T>(this GameObject go, bool enable) where T : Component, new()
    {
        var c = go.GetComponent<T>() ?? go.AddComponent<T>();
        if (c is Behaviour b && b.Enabled != enable) b.Enabled = enable;
        return c;
    }

    /// <summary>The same as <see cref="GetOrAddComponent{T}(GameObject, bool)"/> on the scene object that carries the component.</summary>
    public static T GetOrAddComponent<T, K>(this K component, bool enable) where T : Component, new() where K : Component
        => component.GameObject.GetOrAddComponent<T>(enable);

    /// <summary>Destroys the scene object at the end of the frame (time ≤ 0) or after the time; nothing for a missing object.</summary>
    public static void Distroy(this GameObject? go, float time)
    {
        if (go is null || !go.Alive()) return;
        EngineObject.Destroy(go, time <= 0f ? 0f : time);
    }

    /// <summary>Copies the scene object under the parent and sets the copy active or inactive.</summary>
    public static GameObject Clone(this GameObject go, Transform? parent, bool enble)
    {
        var copy = EngineObject.Instantiate(go, parent);
        copy.SetActive(enble);
        return copy;
    }

    /// <summary>An active copy under the source's parent (when asked and it has one) or under "Clones"; null for a missing source.</summary>
    public static GameObject? Clone(this GameObject? go, bool PerentInherit)
    {
        if (go is null || !go.Alive()) return null;
        var parent = PerentInherit && go.Transform.Parent is not null ? go.Transform.Parent : CloneCollectionsTF;
        var copy = EngineObject.Instantiate(go, parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Scales the object while its children keep the world size they have at scale one.</summary>
    public static void SetSelfScale(this GameObject go, float scale_x, float scale_y, float scale_z)
    {
        var tf = go.Transform;
        tf.LocalScale = System.Numerics.Vector3.One;
        var children = new Transform[tf.ChildCount];
        for (int i = tf.ChildCount - 1; i >= 0; i--)
        {
            var child = tf.GetChild(i);
            children[i] = child;
            child.SetParent(tf.Parent, true);
        }
        tf.LocalScale = new System.Numerics.Vector3(scale_x, scale_y, scale_z);
        foreach (var child in children) child.SetParent(tf, true);
    }

    /// <summary>Sets the local scale of every direct child.</summary>
    public static void ResetChildScale(this GameObject go, float scale_x, float scale_y, float scale_z)
    {
        var tf = go.Transform;
        var scale = new System.Numerics.Vector3(scale_x, scale_y, scale_z);
        for (int i = 0; i < tf.ChildCount; i++) tf.GetChild(i).LocalScale = scale;
    }

    internal static void ResetForTests() => _allCloneCollectionsTF = null;
}
