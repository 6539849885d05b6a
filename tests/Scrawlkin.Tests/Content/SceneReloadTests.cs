using Kesto.Base;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Scenes;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tests.Storage;

namespace Scrawlkin.Tests.Content;

/// <summary>The in-game scene reloaded stage after stage through the scene service, as the game moves on and retries.</summary>
public sealed class SceneReloadTests : IDisposable
{
    private const int Reloads = 20;

    private readonly TempDirectory _data = new();
    private readonly EngineHost _host;

    public SceneReloadTests() => _host = new EngineHost(seed: 5, dataDirectory: _data.Path);

    public void Dispose()
    {
        _host.Dispose();
        ObservableTracker.EnableTracking = false;
        _data.Dispose();
    }

    [Fact]
    public void Twenty_reloads_in_a_row_leave_as_many_objects_update_entries_and_subscriptions_as_the_first_and_the_settings_untouched()
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 3);
        GameSettings.Save();
        ObservableTracker.EnableTracking = true;
        // Every build draws the same stage (its field is drawn at random): the same objects, if nothing leaks.
        _host.Runtime.Scenes.SceneLoaded += _ => _host.Runtime.Random.SetSeed(5);
        HeadlessStart.InGame(_host.Runtime);
        // After the first entry, which records that the ad SDK's consent flow has been through.
        var settingsFile = Path.Combine(_data.Path, EngineRuntime.SettingsFileName);
        var settings = File.ReadAllBytes(settingsFile);

        Footprint? first = null;
        for (var reload = 1; reload <= Reloads; reload++)
        {
            var oldEntry = SceneObject.FindWithTag(SceneService.SceneEntryTag);
            _host.Driver.RunUntil(Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()), HeadlessStart.MaxFrames);
            _host.Driver.RunUntil(() => !Transition.IsInTransitioning, maxFrames: 30);
            Assert.False(oldEntry!.IsAlive);
            Assert.NotNull(SceneObject.FindObjectOfType<InGameScenePresenter>()!._lineDrawer!.CurrentSilhouette);

            var now = Footprint.Take(_host.Runtime);
            first ??= now;
            Assert.True(first == now, $"after reload {reload}: {now}, after the first: {first}");
        }
        Assert.Equal(settings, File.ReadAllBytes(settingsFile));
        Assert.Empty(_host.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    private sealed record Footprint(int Objects, int BehaviourUpdates, int UIUpdates, int Subscriptions)
    {
        public static Footprint Take(EngineRuntime runtime)
        {
            var subscriptions = 0;
            ObservableTracker.ForEachActiveTask(_ => subscriptions++);
            // First: a handler asked for the first time is made then, on an object of its own.
            var behaviourUpdates = ((UpdateHandlerBase)BehaviourUpdateHandler.Instance!).UpdatableCount;
            var uiUpdates = ((UpdateHandlerBase)UIUpdateHandler.Instance!).UpdatableCount;
            return new Footprint(
                CountObjects(runtime.Scenes.ActiveScene) + CountObjects(runtime.Scenes.PersistentScene),
                behaviourUpdates,
                uiUpdates,
                subscriptions);
        }

        private static int CountObjects(SceneHandle scene)
        {
            var count = 0;
            foreach (var root in scene.RootObjects) count += CountObjects(root.Transform);
            return count;
        }

        private static int CountObjects(Transform transform)
        {
            var count = 1;
            for (var i = 0; i < transform.ChildCount; i++) count += CountObjects(transform.GetChild(i));
            return count;
        }
    }
}
