using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The templates the framework's overlay layers load: their container, the default transition and the dialogs.</summary>
public static class OverlayTemplates
{
    /// <summary>Registers each template the resources do not hold yet, so a second call changes nothing.</summary>
    public static void Register(EngineRuntime runtime)
    {
        var resources = runtime.Resources;
        if (!Holds(resources, nameof(OverlayUIContainer))) resources.RegisterTemplate(OverlayUIContainerTemplate.Build());
        if (!Holds(resources, nameof(UIDefaultTransition))) resources.RegisterTemplate(UIDefaultTransitionTemplate.Build(resources));
        // Made when first opened: its painted card need not cost the start-up anything.
        if (!Holds(resources, nameof(UIGDPRDialog)))
            resources.Register(ResourceRegistry.TemplateFolder + nameof(UIGDPRDialog), () => UIGDPRDialogTemplate.Build(resources));
    }

    private static bool Holds(ResourceRegistry resources, string templateName) =>
        resources.Contains(ResourceRegistry.TemplateFolder + templateName);
}
