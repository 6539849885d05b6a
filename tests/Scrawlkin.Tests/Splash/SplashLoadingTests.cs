/*
 * Checks the hand-over from the splash to the stage while assets load behind the logos. Two tests
 * drive a SplashStage whose preloader gets a task the test controls, so the frame of the scene
 * request can be set against the end of the loading or its failure. Another runs the real splash
 * into the real stage and compares the resource paths from before and after the change. The last
 * two hold CreatureRoster loaded in one go against the load spread over frames, with Fingerprint
 * and Pixels turning object trees and textures into comparable values.
 */
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.Tests.Splash;

/// <summary>The in-game assets loaded behind the splash: what the splash waits for, and what the stage then finds.</summary>
public sealed class SplashLoadingTests
{
    private const int MaxFrames = 900;

    /// <param name="doneAtFrame">The frame at which the loading ends; the logo-less panel would move on some 30 frames after its entry.</param>
    [Theory]
    [InlineData(10)]
    [InlineData(150)]
    public void The_in_game_scene_is_asked_for_once_both_the_logos_and_the_loading_are_done(int doneAtFrame)
    {
        using var stage = new SplashStage();
        stage.Panel._logoContainers = [];
        var loading = new TaskCompletionSource();
        // The loading ends only when the test completes this source, so its length can be set in
        // frames. It has to be in place before the first frame runs.
        stage.Panel._assetPreloader!._load = _ => loading.Task;

        stage.RunFrames(doneAtFrame);
        // At frame 10 both waits are still open; at frame 150 the loading alone holds the splash
        // back.
        Assert.Empty(stage.Loads.Asked);
        loading.SetResult();
        var asked = stage.RunUntilNextSceneIsAsked(MaxFrames);

        var logosDone = stage.EntryFrame!.Value + 30;
        // The later of the two ends decides, with one frame of slack. For 10 that is the logos'
        // end, as the entry frame plus 30 lies past it; for 150, with an entry in the early
        // frames, the request must come in frame 150 or 151.
        Assert.InRange(asked, Math.Max(logosDone, doneAtFrame), Math.Max(logosDone, doneAtFrame) + 1);
    }

    [Fact]
    public void Loading_that_fails_is_logged_and_the_splash_still_moves_on()
    {
        using var stage = new SplashStage();
        stage.Panel._logoContainers = [];
        // The task has already failed when the preloader receives it.
        stage.Panel._assetPreloader!._load = _ => Task.FromException(new InvalidOperationException("no such asset"));

        var asked = stage.RunUntilNextSceneIsAsked(MaxFrames);

        // 500 ms at 60 frames per second is 30 frames: the failure neither shortens nor lengthens
        // the wait of a panel without logos.
        Assert.InRange(asked - stage.EntryFrame!.Value, 30, 31);
        Assert.Contains(stage.Host.Log.Messages(LogLevel.Error), line => line.StartsWith("Loading ahead stopped", StringComparison.Ordinal) && line.Contains("no such asset"));
    }

    private const string RoundedShapePrefix = "Dialog/RoundedRect/";

    [Fact]
    public void The_stage_after_the_splash_makes_no_asset_of_its_own_the_splash_has_loaded_them_all()
    {
        using var data = new TempDirectory();
        using var host = new EngineHost(seed: 5, dataDirectory: data.Path);
        GameContent.Register(host.Runtime);
        string[]? before = null;
        // Only the first load to start takes the snapshot, and ToArray fixes it there, so paths
        // added later show up in the difference.
        Scene.Instance.OnStartingLoad += target => before ??= host.Runtime.Resources.Paths.ToArray();
        host.Runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);

        // Waits for the silhouette as well as the end of the transition, so that what the stage
        // makes while it is set up is counted too.
        host.Driver.RunUntil(() => SceneObject.FindObjectOfType<LineDrawer>()?.CurrentSilhouette is not null && !Transition.IsInTransitioning, MaxFrames);

        Assert.NotNull(before);
        // Rounded shapes are painted at the size their layout asks for, a fraction of a millisecond each: the build may make them.
        Assert.DoesNotContain(host.Runtime.Resources.Paths.Except(before), path => !path.StartsWith(RoundedShapePrefix, StringComparison.Ordinal));
        Assert.Contains(host.Log.Messages(LogLevel.Info), line => line.StartsWith("In-game assets loaded ahead", StringComparison.Ordinal));
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Creatures_loaded_across_frames_are_those_loaded_at_once()
    {
        using var host = new EngineHost(seed: 5);
        var assets = host.Runtime.Resources.AssetsDirectory;
        // Two registries over one directory: sharing one could hand the first roster back for the
        // second load, and the comparison would prove nothing.
        var (atOnce, acrossFrames) = (new ResourceRegistry(assets), new ResourceRegistry(assets));

        var roster = CreatureRoster.Load(atOnce);
        var rosterLoad = CreatureRoster.LoadAcrossFrames(acrossFrames, default);
        var rosterFrames = host.Driver.RunUntil(() => rosterLoad.IsCompleted, MaxFrames);
        // The load is complete by now, so this only takes its result and needs no further frame.
        var spreadRoster = host.Driver.RunUntil(rosterLoad, maxFrames: 0);

        // One kind a frame.
        Assert.InRange(rosterFrames, roster.Creatures.Count, roster.Creatures.Count + 1);
        Assert.Equal(roster.Creatures.Select(c => (c.Type, Fingerprint(c.Template), Pixels(c.Silhouette.Texture))),
            spreadRoster.Creatures.Select(c => (c.Type, Fingerprint(c.Template), Pixels(c.Silhouette.Texture))));
    }

    [Fact]
    public void Loading_across_frames_keeps_what_is_already_loaded()
    {
        using var host = new EngineHost(seed: 5);
        var resources = host.Runtime.Resources;
        var roster = CreatureRoster.Shared(resources);

        // The same instance has to come back within one frame, so whoever already holds the shared
        // roster keeps using the one in the registry.
        Assert.Same(roster, host.Driver.RunUntil(CreatureRoster.LoadAcrossFrames(resources, default), maxFrames: 1));
    }

    /// <summary>Every object of a template, depth first, with its placement, its components and the pixels its renderers show.</summary>
    private static string Fingerprint(SceneObject root)
    {
        var lines = new List<string>();
        void Walk(Transform transform, string path)
        {
            var item = transform.SceneObject;
            var pictures = item.Components.Select(component => component switch
            {
                MeshRenderer mesh => $"{mesh.SortingOrder}:{Pixels(mesh.SharedMaterial?.MainTexture)}",
                SpriteRenderer sprite => Pixels(sprite.Sprite?.Texture).ToString(),
                _ => component.GetType().Name,
            });
            lines.Add($"{path} {item.ActiveSelf} {item.Layer} {transform.LocalPosition} {transform.LocalRotation} {transform.LocalScale} [{string.Join(",", pictures)}]");
            // The path grows by each child's name, so the same object under another parent gives a
            // different line.
            for (var i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i), path + "/" + transform.GetChild(i).SceneObject.Name);
        }
        Walk(root.Transform, root.Name);
        return string.Join("\n", lines);
    }

    private static (int, int, int) Pixels(Texture2D? texture)
    {
        // A missing texture counts as (0, 0, 0), so it differs from a picture of any real size.
        if (texture is null) return default;
        // HashCode is seeded per process: these values compare within one run and cannot be stored
        // as expected results.
        var hash = new HashCode();
        hash.AddBytes(texture.RawPixels);
        return (texture.Width, texture.Height, hash.ToHashCode());
    }
}
