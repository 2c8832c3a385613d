namespace Zylo;

/// <summary>An object that is initialised once after it is made.</summary>
public interface IInit : IObject
{
    /// <summary>Runs once, when the object is set up.</summary>
    void OnInit();
}
