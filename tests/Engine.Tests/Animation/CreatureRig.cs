using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Animation;

/// <summary>
/// A small cut-out creature: Body (with Head under it) and Tail, each with a sprite renderer, an animator and an
/// event recorder on the root. Built live, so the animator binds as soon as it gets its controller.
/// </summary>
internal sealed class CreatureRig
{
    public static readonly Vector3 BodyRest = new(0.3f, 0f, 0f);
    public static readonly Vector3 TailRestScale = new(1f, 1.5f, 1f);
    public static readonly Color TailColor = new(0.2f, 0.4f, 0.6f, 1f);

    public CreatureRig(AnimatorController controller)
    {
        Root = new SceneObject("Creature");
        Body = new SceneObject("Body", Root.Transform);
        Body.Transform.LocalPosition = BodyRest;
        Body.AddComponent<SpriteRenderer>();
        Head = new SceneObject("Head", Body.Transform);
        Head.AddComponent<SpriteRenderer>();
        Tail = new SceneObject("Tail", Root.Transform);
        Tail.Transform.LocalScale = TailRestScale;
        Tail.AddComponent<SpriteRenderer>().Color = TailColor;
        Recorder = Root.AddComponent<EventRecorder>();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public SceneObject Root { get; }

    public SceneObject Body { get; }

    public SceneObject Head { get; }

    public SceneObject Tail { get; }

    public EventRecorder Recorder { get; }

    public Animator Animator { get; }

    public AnimatorStateInfo State => Animator.GetCurrentAnimatorStateInfo(0);

    public static AnimatorController Controller(params AnimatorState[] states) => new("Creature", states);

    public static AnimationClip Clip(string name, float length, params AnimationEvent[] events) => new(name, length, null, events);
}

/// <summary>Receives the events a creature's clips send, noting the frame each arrives in.</summary>
internal sealed class EventRecorder : Behaviour
{
    public readonly List<(string Name, int Frame)> Calls = new();

    /// <summary>Run by the "Interrupt" event.</summary>
    public Action<EventRecorder>? OnInterrupt;

    public List<int> FramesOf(string name) => Calls.Where(c => c.Name == name).Select(c => c.Frame).ToList();

    public List<string> Names => Calls.Select(c => c.Name).ToList();

    private void Note(string name) => Calls.Add((name, EngineRuntime.Require().Time.FrameCount));

    private void StartAction() => Note(nameof(StartAction));

    private void FinishAction() => Note(nameof(FinishAction));

    private void Step() => Note(nameof(Step));

    private void Mid() => Note(nameof(Mid));

    private void End() => Note(nameof(End));

    private void Arrived() => Note(nameof(Arrived));

    private void Interrupt()
    {
        Note(nameof(Interrupt));
        OnInterrupt?.Invoke(this);
    }
}
