using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it receives, tagged with its name and the frame.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Calls = new();
    private void Note(string what) => Calls.Add($"{gameObject.name}.{what}@{Time.frameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
