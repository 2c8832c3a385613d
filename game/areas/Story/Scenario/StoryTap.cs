using Belvora.Engine;

namespace Zylo;

/// <summary>The dialogue scene's tap: the pointer going down this frame, not over a UI control.</summary>
public static class StoryTap
{
    /// <summary>Replaces the reading in tests.</summary>
    public static Func<bool>? Override { get; set; }

    /// <summary>True in the frame the pointer goes down outside the UI.</summary>
    public static bool Down
    {
        get
        {
            if (Override != null) return Override();
            var now = PointerInput.Current;
            return now.Down && now.InFrame && !PointerInput.Previous.Down && !Belvora.Engine.UI.EventSystem.IsPointerOverUI;
        }
    }
}
