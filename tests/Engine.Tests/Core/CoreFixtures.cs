/*
 * Supplies the behaviours that the core tests attach to objects in order to see callback order,
 * reference remapping, coroutine steps and fields left out of a clone. Recorder and RoutineHost
 * write to a delegate or list given by the test, while Holder and Scratchpad only carry fields to
 * compare.
 */
using System.Collections;
using Belvora.Engine;

namespace Engine.Tests.Core;

/// <summary>Records every callback of a behaviour into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Awake runs inside AddComponent on a live active object, so set this on a template or
    /// inactive object first, or the early callbacks go unrecorded.
    /// </summary>
    public Action<string>? Journal;
    public string Label = "r";

    private void Note(string what) => Journal?.Invoke($"{Label}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Continue");
    protected internal override void OnApplicationQuit() => Note("Quit");
}

/// <summary>Holds references for clone remapping tests.</summary>
public sealed class Holder : Behaviour
{
    public GameObject? Target;
    public Holder? Peer;
    public List<Transform> Items = new();
    public int Value;
}

/// <summary>Hosts routines that note their steps.</summary>
public sealed class RoutineHost : Behaviour
{
    /// <summary>
    /// Started at frame 0 with two nulls, it logs step0 at once, then step1@1 and step2@2.
    /// </summary>
    public static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("step0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"step{i + 1}@{Time.FrameCount}");
        }
    }
}

/// <summary>Has per-instance state that a copy must not share.</summary>
public sealed class Scratchpad : Behaviour
{
    [CloneIgnore] public List<int> Cache = new() { 1 };
    [CloneIgnore] public Belvora.Engine.Color Tint = Belvora.Engine.Color.White;
    public int Kept = 3;
}
