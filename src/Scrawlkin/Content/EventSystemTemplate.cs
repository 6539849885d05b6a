using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin;

/// <summary>The template the framework loads its event system from: the engine's event system and the framework's owner of it.</summary>
public static class EventSystemTemplate
{
    public static SceneObject Build()
    {
        var template = SceneObject.CreateTemplate(nameof(OriginalEventSystem));
        var eventSystem = template.AddComponent<EventSystem>();
        template.AddComponent<OriginalEventSystem>().EventSystem = eventSystem;
        return template;
    }
}
