/*
 * Turns lifecycle hooks into text lines such as "r.Awake" or "r.Update@3", so a test can compare
 * the order of hooks, and the frame they ran in, as a plain list.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Each instance starts with its own list. Recorders share a journal only once the same list is
    /// assigned to them, and hooks that run earlier write to the old one.
    /// </summary>
    public List<string> journal = [];
    public string label = "r";

    protected override void Awake() => journal.Add(label + ".Awake");

    protected override void OnEnable() => journal.Add(label + ".OnEnable");

    protected override void Start() => journal.Add(label + ".Start@" + Time.frameCount);

    protected override void FixedUpdate() => journal.Add(label + ".FixedUpdate@" + Time.frameCount);

    protected override void Update() => journal.Add(label + ".Update@" + Time.frameCount);

    protected override void LateUpdate() => journal.Add(label + ".LateUpdate@" + Time.frameCount);

    protected override void OnDisable() => journal.Add(label + ".OnDisable");

    protected override void OnDestroy() => journal.Add(label + ".OnDestroy");
}
