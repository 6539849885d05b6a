using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.Tests.Input;

/// <summary>
/// A headless runtime with an event system and one scripted raycaster. Pointer changes go in through the
/// real input queue; each helper runs one frame so the input phase delivers them.
/// </summary>
public sealed class PointerRig : IDisposable
{
    public PointerRig()
    {
        EventJournal.Events.Clear();
        Host = new EngineHost();
        EventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Raycaster = AddRaycaster("Raycaster", priority: 0);
    }

    public EngineHost Host { get; }

    public EventSystem EventSystem { get; }

    public ScriptedRaycaster Raycaster { get; }

    public List<ReceivedEvent> Events => EventJournal.Events;

    public List<string> Labels => EventJournal.Labels();

    public ScriptedRaycaster AddRaycaster(string name, int priority)
    {
        var raycaster = new SceneObject(name).AddComponent<ScriptedRaycaster>();
        raycaster.Priority = priority;
        return raycaster;
    }

    /// <summary>An object hit wherever the pointer is inside <paramref name="area"/>.</summary>
    public SceneObject Target(string name, Rect area, Transform? parent = null)
    {
        var target = new SceneObject(name, parent);
        Raycaster.Add(new ScriptedHit(target, area));
        return target;
    }

    public void Press(float x, float y, int pointer = 0) => Frame(() => Host.Runtime.Pointers.Press(pointer, new Vector2(x, y)));

    public void Move(float x, float y, int pointer = 0) => Frame(() => Host.Runtime.Pointers.Move(pointer, new Vector2(x, y)));

    public void Release(float x, float y, int pointer = 0) => Frame(() => Host.Runtime.Pointers.Release(pointer, new Vector2(x, y)));

    private void Frame(Action queue)
    {
        queue();
        Host.Driver.RunFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        EventJournal.Events.Clear();
    }
}
