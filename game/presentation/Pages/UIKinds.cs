namespace Zylo;

/// <summary>Which root of the UI root a page's object is parented under.</summary>
public enum UIType
{
    Normal = 0,
    Fixed = 1,
    PopUp = 2,
    None = 3,
}

/// <summary>Whether a page takes part in back navigation, and whether it hides the pages below it.</summary>
public enum UIMode
{
    DoNothing = 0,
    HideOther = 1,
    NeedBack = 2,
    NoNeedBack = 3,
}

/// <summary>A page's collider kind; recorded only.</summary>
public enum UICollider
{
    None = 0,
    Normal = 1,
    WithBg = 2,
}

/// <summary>Where a page's object goes among its siblings after each show.</summary>
public enum UISType
{
    Nomal = 0,
    First = 1,
    Last = 2,
}
