/*
 * Turns each lifecycle call into a "label.event" line, so a test can assert the order of calls by
 * comparing one list. Probes given the same Journal list interleave their lines; left alone, each
 * one writes to its own list.
 */
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Tests;

/// <summary>A component that writes its life into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    protected internal override void Awake() => Journal.Add($"{Label}.awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void Start() => Journal.Add($"{Label}.start");

    protected internal override void Update() => Journal.Add($"{Label}.update");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");

    /// <summary>
    /// The flag is formatted as .NET prints a bool, with a capital: "p.focus:True".
    /// </summary>
    protected internal override void OnApplicationFocus(bool focused) =>
        Journal.Add($"{Label}.focus:{focused}");
}
