/*
 * Passes the lifecycle and trigger hooks it overrides through Note, which appends "Label.hook" to
 * Journal. Recorders that are given the same list therefore leave one interleaved call order for a
 * test to compare.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes every hook it receives to a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// While this is null the hooks still run but leave no entry.
    /// </summary>
    public List<string>? Journal;
    public string Label = "";

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Note("TriggerExit:" + other.Name);
}
