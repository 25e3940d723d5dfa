/*
 * Each callback override passes its own name to Note, which appends one line to a static list that
 * tests compare with the expected order.
 */
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it receives, tagged with its name and the frame.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Shared by all recorders, so the order between objects shows too; it grows until a test
    /// clears it.
    /// </summary>
    public static readonly List<string> Calls = new();
    private void Note(string what) => Calls.Add($"{gameObject.name}.{what}@{Time.frameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
