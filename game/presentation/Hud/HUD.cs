using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Front of the floating objects: each generic call goes to the collection of its component type.</summary>
public static class HUD
{
    private static readonly System.Collections.Generic.OrderedDictionary<Type, IHudCollection> hudColls = new();

    static HUD() => StaticResets.Add(hudColls.Clear);

    private static HudCollection<T> C<T>() where T : class => Singeton<HudCollection<T>>.Dock;

    /// <summary>Adds a collection unless its type has one.</summary>
    public static void RegisterCollection(Type type, IHudCollection collection) => hudColls.TryAdd(type, collection);

    /// <summary>Hides the live objects of every collection, in registration order.</summary>
    public static void HideAll()
    {
        foreach (var c in hudColls.Values) c.HideAll();
    }

    /// <summary>Shows the live objects of every collection, in registration order.</summary>
    public static void ShowAll()
    {
        foreach (var c in hudColls.Values) c.ShowAll();
    }

    /// <summary>The HUD page's plain text template while that page exists.</summary>
    public static GameObject? NomalText => NomalTextSource();

    /// <summary>Where <see cref="NomalText"/> comes from: the HUD page sets it when it is built.</summary>
    public static Func<GameObject?> NomalTextSource { get; set; } = static () => null;

    /// <summary>Gives the entity a floating object of the tag made from the template.</summary>
    public static HudCollection<T>.HudObject? Register<T>(InstanceID instanceID, GameObject? prf, string tag, string cpName) where T : class =>
        C<T>().Register(instanceID.InstanceID, prf, tag, cpName);

    /// <summary>Registers the shared template of the free texts of a tag.</summary>
    public static bool RegisterPublicObj<T>(GameObject go, string cpName, string tag) where T : class =>
        C<T>().RegisterObj(go, tag, cpName);

    /// <summary>Shows a free text at a world point taken relative to the camera.</summary>
    public static void ShowPublicHudText2D<T>(string text, Vector3 pos, Vector3 move, Vector3 flex, float life, string cpName, string tag) where T : class =>
        C<T>().ShowPulicTextIn2D(tag, text, pos, move, flex, life, cpName);

    /// <summary>Shows a free text at a world point.</summary>
    public static void ShowPublicHudText3D<T>(string text, Vector3 pos, Vector3 move, Vector3 flex, float life, string cpName, string tag) where T : class =>
        C<T>().ShowPulicTextIn3D(tag, text, pos, move, flex, life, cpName);

    /// <summary>Places the entity's object at a world point taken relative to the camera.</summary>
    public static void SetTo2DPos<T>(InstanceID instanceID, Vector3 pos, string tag) where T : class => C<T>().SetTo2DPos(instanceID.InstanceID, pos, tag);

    /// <summary>Places the entity's object over a world point.</summary>
    public static void SetTo3DPos<T>(InstanceID instanceID, Vector3 pos, string tag) where T : class => C<T>().SetTo3DPos(instanceID.InstanceID, pos, tag);

    /// <summary>Moves the entity's object a fixed step every frame.</summary>
    public static void SetMoveSpeed<T>(InstanceID instanceID, Vector3 moveSpeed, string tag) where T : class => C<T>().SetMoveSpeed(instanceID.InstanceID, moveSpeed, tag);

    /// <summary>Pulses the entity's object once.</summary>
    public static void SetFlexibility<T>(InstanceID instanceID, Vector3 flexibility, string tag) where T : class => C<T>().SetFlexibility(instanceID.InstanceID, flexibility, tag);

    /// <summary>Recycles the entity's object after a life time.</summary>
    public static void SetLifeTime<T>(InstanceID instanceID, float lifetime, string tag) where T : class => C<T>().SetLifeTime(instanceID.InstanceID, lifetime, tag);

    /// <summary>Runs the action on the component of the entity's object.</summary>
    public static void SetValue<T>(InstanceID instanceID, Action<T> action, string tag) where T : class => C<T>().SetValue(instanceID.InstanceID, action, tag);

    /// <summary>The component of the entity's object, or none.</summary>
    public static T? GetValue<T>(InstanceID instanceID, string tag) where T : class => C<T>().GetValue(instanceID.InstanceID, tag);

    /// <summary>Shows the entity's object.</summary>
    public static void Show<T>(InstanceID instanceID, string tag) where T : class => C<T>().Show(instanceID.InstanceID, tag);

    /// <summary>Hides the entity's object.</summary>
    public static void Hide<T>(InstanceID instanceID, string tag) where T : class => C<T>().Hide(instanceID.InstanceID, tag);

    /// <summary>Returns the entity's object to its collection.</summary>
    public static void Recicle<T>(InstanceID instanceID, string tag) where T : class => C<T>().RecicleHUD(instanceID.InstanceID, tag);

    /// <summary>Disposes every object of the tag, live and idle.</summary>
    public static void ReleaseTag<T>(string tag) where T : class => C<T>().Release(tag);
}
