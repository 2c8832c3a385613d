using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Tweening;

/// <summary>A fresh runtime, a value to tween and a journal of callbacks; captures the log.</summary>
public sealed class TweenFixture : IDisposable
{
    public Runtime Runtime { get; } = new();
    public float Value;
    public List<string> Journal { get; } = [];
    public List<(LogLevel Level, string Text)> LogLines { get; } = [];

    public TweenFixture()
    {
        Log.Sink = (l, t) => LogLines.Add((l, t));
        Log.EchoInfo = false;
    }

    /// <summary>A linear tween of <see cref="Value"/> to <paramref name="end"/>, with every callback noted.</summary>
    public Tweener<float> Linear(float end, float duration) => Noted(Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear));

    public T Noted<T>(T t) where T : Tween => t
        .OnStart(() => Journal.Add("start")).OnPlay(() => Journal.Add("play")).OnPause(() => Journal.Add("pause"))
        .OnStepComplete(() => Journal.Add("step")).OnComplete(() => Journal.Add("complete"))
        .OnKill(() => Journal.Add("kill")).OnRewind(() => Journal.Add("rewind"));

    /// <summary>Steps whole frames covering the given game time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++) Runtime.Step();
    }

    public static GameObject Object(string name = "o") => new(name);

    public void Dispose()
    {
        Log.Sink = null;
        Time.TimeScale = 1f;
    }
}
