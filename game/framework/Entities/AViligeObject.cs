namespace Zylo;

/// <summary>Base of the village's and the hall's objects, kept in <c>Hub&lt;AViligeObject&gt;</c>.</summary>
public abstract class AViligeObject : AEntity, IHubPort, IViligeObject
{
    /// <summary>Takes the village-object kind and the concrete class.</summary>
    protected AViligeObject(ViligeObjectType kind, Type type) : base(EntityType.VillageObject, type)
    {
        gardenElementType = kind;
    }

    /// <summary>The village-object kind.</summary>
    public ViligeObjectType gardenElementType { get; set; }

    /// <summary>Shows the object; empty in the base.</summary>
    public virtual void Show()
    {
    }

    /// <summary>Hides the object; empty in the base.</summary>
    public virtual void Hide()
    {
    }
}
