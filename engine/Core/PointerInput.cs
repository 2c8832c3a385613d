namespace Belvora.Engine;

/// <summary>The raw pointer samples the host publishes between frames; touch and UI input read them in the frame's input phase.</summary>
public static class PointerInput
{
    /// <summary>This frame's sample.</summary>
    public static PointerSample Current { get; private set; } = new(default, false, false, true);

    /// <summary>The previous frame's sample.</summary>
    public static PointerSample Previous { get; private set; } = new(default, false, false, true);

    /// <summary>Publishes the sample for the next frame; the old one becomes <see cref="Previous"/>.</summary>
    public static void Publish(PointerSample sample)
    {
        Previous = Current;
        Current = sample;
    }

    /// <summary>Clears both samples (pointer up, focused).</summary>
    public static void Reset()
    {
        Current = new(default, false, false, true);
        Previous = Current;
    }
}
