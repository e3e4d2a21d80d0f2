/*
 * Writes a line such as "p.Update" for a lifecycle call it receives, so tests can compare the
 * order of calls as text.
 */
namespace Exofront.Runtime.Tests;

/// <summary>Records lifecycle calls into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Can be replaced by a list the test holds, so that other code adds its own entries in
    /// between.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
