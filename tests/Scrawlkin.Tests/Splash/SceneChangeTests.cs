using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Splash;

/// <summary>The change from the splash to the first stage, whose scene is built while the splash still shows.</summary>
public sealed class SceneChangeTests
{
    private const int MaxFrames = 900;

    [Fact]
    public void The_first_stage_is_built_behind_the_splash_and_shows_once_under_a_full_cover()
    {
        using var data = new TempDirectory();
        using var host = new EngineHost(seed: 5, dataDirectory: data.Path);
        GameContent.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        var log = host.Log;

        // Loaded and built ahead: still the splash, with nothing of the stage awake or to be found.
        host.Driver.RunUntil(() => log.Messages(LogLevel.Info).Any(line => line.StartsWith("In-game assets loaded ahead", StringComparison.Ordinal)), MaxFrames);
        Assert.Equal(SceneType.Splash.Name, host.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(SceneObject.FindObjectOfType<InGameScenePresenter>(includeInactive: true));

        // Frame by frame from there: how much the cover hid when the stage was first there, and when it was set up.
        float? coverWhenStageFound = null, coverWhenTargetShown = null;
        host.Driver.RunUntil(() =>
        {
            var cover = Cover();
            if (coverWhenStageFound is null && SceneObject.FindObjectOfType<InGameScenePresenter>(includeInactive: true) is not null) coverWhenStageFound = cover;
            if (coverWhenTargetShown is null && log.Messages(LogLevel.Info).Any(line => line.StartsWith("Draw the ", StringComparison.Ordinal))) coverWhenTargetShown = cover;
            return coverWhenTargetShown is not null && !Transition.IsInTransitioning;
        }, MaxFrames);

        Assert.Equal(1f, coverWhenStageFound);
        Assert.Equal(1f, coverWhenTargetShown);
        Assert.Single(log.Messages(LogLevel.Info), line => line == "Stage 1");
        Assert.Single(SceneObject.FindObjectsOfType<InGameScenePresenter>(includeInactive: true));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>The transition's alpha, none while no transition was ever shown.</summary>
    private static float? Cover() =>
        SceneObject.FindObjectOfType<UIDefaultTransition>(includeInactive: true)?.SceneObject.GetComponent<CanvasGroup>()?.Alpha;
}
