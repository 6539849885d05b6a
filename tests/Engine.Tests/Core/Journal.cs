using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Core;

/// <summary>Records each hook as "frame:object.hook" so tests can compare whole sequences.</summary>
public sealed class Journal
{
    /// <summary>Where recording behaviours write; hooks run as soon as a component is added, before a test could hand it a journal.</summary>
    public static Journal? Current { get; set; }

    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add($"{EngineRuntime.Require().Time.FrameCount}:{entry}");

    public void Clear() => Entries.Clear();
}

public class RecordingBehaviour : Behaviour
{
    private void Record(string hook) => Journal.Current?.Add($"{SceneObject.Name}.{hook}");

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void OnDisable() => Record("OnDisable");
    protected override void Start() => Record("Start");
    protected override void Update() => Record("Update");
    protected override void LateUpdate() => Record("LateUpdate");
    protected override void OnDestroy() => Record("OnDestroy");
    protected override void OnApplicationQuit() => Record("OnApplicationQuit");
}
