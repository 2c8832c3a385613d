using System.Numerics;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

/// <summary>Feeds the touch service one reading per frame from a queue; no touch once the queue is empty.</summary>
public static class TouchFeed
{
    private static readonly Queue<TouchReading> queue = new();
    private static InputSystem? owner;

    /// <summary>Queues readings for the coming frames and points the touch service at the queue.</summary>
    public static void Queue(params TouchReading[] readings)
    {
        var input = Singeton<InputSystem>.Dock;
        if (!ReferenceEquals(owner, input)) queue.Clear();
        owner = input;
        foreach (var r in readings) queue.Enqueue(r);
        input.Source = static () => queue.Count > 0 ? queue.Dequeue() : TouchReading.None;
    }

    /// <summary>A single touch in a phase.</summary>
    public static TouchReading Touch(TouchPhase phase, float dx = 0, float dy = 0, Vector2 at = default, bool overUI = false) =>
        new(1, phase, at, dx, dy, overUI);
}
