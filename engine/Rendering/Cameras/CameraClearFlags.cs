namespace Belvora.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Its viewport to the background colour.</summary>
    SolidColor,
    /// <summary>Depth only: what lower cameras drew stays.</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
