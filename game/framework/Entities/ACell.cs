namespace Zylo;

/// <summary>A small component with a cell kind.</summary>
public abstract class ACell : AComponent
{
    /// <summary>Takes the cell kind and the concrete class.</summary>
    protected ACell(CellType cellType, Type type) : base(ComponentType.Entity, type)
    {
        CellType = cellType;
    }

    /// <summary>The cell's kind.</summary>
    public CellType CellType { get; set; }
}

/// <summary>The movement cell; it has nothing of its own.</summary>
public class MoveComponent : ACell
{
    /// <summary>Makes a movement cell.</summary>
    public MoveComponent() : base(CellType.Move, typeof(MoveComponent))
    {
    }
}
