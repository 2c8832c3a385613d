namespace Zylo;

/// <summary>An entity: a component with an entity kind.</summary>
public abstract class AEntity : AComponent
{
    /// <summary>Takes the entity kind and the concrete class.</summary>
    protected AEntity(EntityType entityType, Type type) : base(ComponentType.Entity, type)
    {
        EntityType = entityType;
    }

    /// <summary>The entity's kind.</summary>
    public EntityType EntityType { get; set; }
}
