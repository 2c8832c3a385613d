#pragma warning disable CS8981 // the episode model keeps its lower-case names
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Kinds of cell on an episode page.</summary>
public enum CarttonCellType
{
    Pic = 0,
    Dialog = 1,
    Camera = 2,
}

/// <summary>
/// A second model of a comic episode: pages of cells driven by a board of queued commands. Nothing in the game
/// creates its entities; its systems are filed like every other and find none.
/// </summary>
public class episodeCartoon : AEntity, IHubPort
{
    /// <summary>The pages by number.</summary>
    public readonly Dictionary<int, pageCartoon> pages = new();

    /// <summary>The episode's command board.</summary>
    public readonly commandCartoonBoard command = new();

    /// <summary>Makes the episode.</summary>
    public episodeCartoon() : base(EntityType.Cartoon, typeof(episodeCartoon)) { }

    /// <summary>Nothing.</summary>
    public void Init(ChapterVO vo) { }

    /// <summary>Enables the episode.</summary>
    public virtual void OnAwake() => Enable = true;

    /// <summary>Disables the episode.</summary>
    public virtual void OnDormancy() => Enable = false;
}

/// <summary>One page of cells.</summary>
public sealed class pageCartoon : AEntity, IHubPort
{
    /// <summary>The cells by type and number.</summary>
    public readonly TrippleDictionary<CarttonCellType, int, pageCellCartoon> cells = new();

    /// <summary>Makes the page.</summary>
    public pageCartoon() : base(EntityType.Cartoon, typeof(pageCartoon)) { }

    /// <summary>Nothing.</summary>
    public void Excute(commandCartoonBoard.command command, CartoonVO vo) { }

    /// <summary>Nothing.</summary>
    public void SetChapter(ChapterVO vo) { }
}

/// <summary>A cell of a page.</summary>
public class pageCellCartoon : AEntity, IHubPort
{
    /// <summary>The cell's kind.</summary>
    public CarttonCellType CellType { get; protected set; }

    /// <summary>Makes a picture cell.</summary>
    public pageCellCartoon() : this(typeof(pageCellCartoon)) { }

    /// <summary>Takes the concrete class.</summary>
    protected pageCellCartoon(Type type) : base(EntityType.Cartoon, type) { }

    /// <summary>Nothing.</summary>
    public virtual void Init() { }

    /// <summary>Nothing.</summary>
    public virtual void SetChapter(ChapterVO vo) { }

    /// <summary>Nothing.</summary>
    public virtual void Excute() { }
}

/// <summary>A picture cell.</summary>
public sealed class picCell : pageCellCartoon
{
    /// <summary>The cell's picture.</summary>
    public SpriteRenderer? face;

    /// <summary>Makes the cell.</summary>
    public picCell() : base(typeof(picCell)) => CellType = CarttonCellType.Pic;
}

/// <summary>A dialogue cell.</summary>
public sealed class dialogCell : pageCellCartoon
{
    /// <summary>The cell's picture.</summary>
    public SpriteRenderer? face;

    /// <summary>The cell's text.</summary>
    public Text? text;

    /// <summary>Makes the cell.</summary>
    public dialogCell() : base(typeof(dialogCell)) => CellType = CarttonCellType.Dialog;
}

/// <summary>A camera stop.</summary>
public sealed class cameraCell : pageCellCartoon
{
    /// <summary>Makes the cell.</summary>
    public cameraCell() : base(typeof(cameraCell)) => CellType = CarttonCellType.Camera;
}

/// <summary>The episode's camera.</summary>
public sealed class cameraCartoon : AEntity, IHubPort
{
    /// <summary>Makes the camera.</summary>
    public cameraCartoon() : base(EntityType.Controler, typeof(cameraCartoon)) { }
}
