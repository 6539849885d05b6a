/*
 * Checks the loader's three ways in: LoadResources fetches a registered asset, LoadResourcesPrefab
 * copies a registered template into the scene, and LoadUIPrefab also waits for the copy's
 * asynchronous set-up. RegisterTemplate provides the templates, built from the nested Speaker and
 * Panel components, and Errors reads what was logged. xUnit makes a new instance for each test, so
 * the host and its resources are not carried over. A pending load moves on only while the host's
 * driver runs frames. The Loader alias is needed because AssetLoader on its own means the
 * enclosing namespace here.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tests;
using Loader = Kesto.Base.AssetLoader;

namespace Kesto.Base.Tests.AssetLoader;

public class AssetLoaderTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Speaker : Behaviour
    {
        [EditorField] public float Volume;
    }

    // Its set-up takes three frames, or fails after one when asked to.
    public sealed class Panel : UIPrefab
    {
        /// <summary>
        /// A single shared instance, so a test can check by reference that the very same exception
        /// comes out of the load.
        /// </summary>
        public static readonly InvalidOperationException Failure = new("no layout");

        public int SetUps;
        public bool SetUpDone;

        protected override async Task DoSetup(IUIPrefabParameter? parameter)
        {
            // Counted before the first wait, so a set-up that fails or is started twice is counted
            // too.
            SetUps++;
            if (parameter is FailingSetUp)
            {
                // Waiting a frame before failing leaves the load pending at first, which gives the
                // test time to find the copy.
                await Wait.NextFrame();
                throw Failure;
            }
            await Wait.Frames(3);
            SetUpDone = true;
        }
    }

    /// <summary>
    /// Carries no data: Panel picks its failing path by this type alone.
    /// </summary>
    public sealed class FailingSetUp : IUIPrefabParameter;

    private IReadOnlyList<string> Errors => _host.Log.Messages(LogLevel.Error);

    /// <summary>
    /// Registers a template under its own name, with the component on the root and one child. The
    /// child is there to show that a copy takes the whole hierarchy and not just the root.
    /// </summary>
    private SceneObject RegisterTemplate<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<T>();
        new SceneObject("Part", template.Transform);
        _host.Runtime.Resources.RegisterTemplate(template);
        return template;
    }

    [Fact]
    public void The_prefab_path_is_the_prefab_folder_and_the_file_name()
    {
        Assert.Equal("Prefabs", ResourcesPathUtils.PrefabDirectoryName);
        Assert.Equal("Prefabs/OverlayUIContainer", ResourcesPathUtils.GetPrefabPath("OverlayUIContainer"));
    }

    [Fact]
    public void An_asset_is_loaded_by_path_as_the_type_asked_for()
    {
        var texture = new Texture2D(2, 2);
        _host.Runtime.Resources.Register("Art/Sheet", texture);

        Assert.Same(texture, Loader.LoadResources<Texture2D>("Art/Sheet"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Art/Missing")]
    [InlineData("Art/Words")]
    public void A_missing_or_mistyped_asset_or_an_empty_path_logs_the_empty_error_and_gives_null(string? path)
    {
        // This path exists but holds a string, so the lookup succeeds and the requested type is
        // what fails.
        _host.Runtime.Resources.Register("Art/Words", "not a texture");

        Assert.Null(Loader.LoadResources<Texture2D>(path));
        Assert.Equal(new[] { "" }, Errors);
    }

    [Fact]
    public void A_template_named_after_the_class_is_copied_whole_to_the_scene_root()
    {
        var template = RegisterTemplate<Speaker>("Speaker");
        // Set on the template before loading, so finding 0.5 on the copy shows that field values
        // are copied along.
        template.GetComponent<Speaker>()!.Volume = 0.5f;

        // With null for the name, the template is looked up by the class name, here "Speaker".
        var speaker = Loader.LoadResourcesPrefab<Speaker>(null);

        Assert.NotNull(speaker);
        Assert.False(speaker.SceneObject.IsTemplate);
        Assert.Null(speaker.Transform.Parent);
        Assert.Contains(speaker.SceneObject, _host.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.Equal(0.5f, speaker.Volume);
        Assert.Equal("Part", speaker.Transform.GetChild(0).SceneObject.Name);
        Assert.NotSame(template, speaker.SceneObject);
    }

    [Fact]
    public void A_template_given_by_name_is_copied_under_the_parent()
    {
        RegisterTemplate<Speaker>("QuietSpeaker");
        var parent = new SceneObject("Audio");

        var speaker = Loader.LoadResourcesPrefab<Speaker>("QuietSpeaker", parent.Transform);

        Assert.Same(parent.Transform, speaker!.Transform.Parent);
    }

    [Fact]
    public void A_template_without_the_component_gives_null_and_the_empty_error()
    {
        // The name matches what the loader looks for, but the root holds a Panel. The empty scene
        // at the end shows that no copy is left lying about after the failure.
        RegisterTemplate<Panel>("Speaker");

        Assert.Null(Loader.LoadResourcesPrefab<Speaker>());
        Assert.Equal(new[] { "" }, Errors);
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_UI_template_is_handed_out_only_once_its_set_up_has_completed()
    {
        RegisterTemplate<Panel>("Panel");

        var loading = Loader.LoadUIPrefab<Panel>(parameter: null);

        Assert.False(loading.IsCompleted);
        // The set-up needs three frames; ten is merely an upper bound that stops a hanging load.
        var panel = _host.Driver.RunUntil(loading, maxFrames: 10);
        Assert.True(panel!.SetUpDone);
        Assert.Equal(1, panel.SetUps);
        Assert.True(panel.IsInitialized);
        Assert.True(panel.IsAlive);
    }

    [Fact]
    public void A_missing_UI_template_completes_with_null_without_any_set_up()
    {
        var loading = Loader.LoadUIPrefab<Panel>("Nowhere", parameter: null);

        // Already complete: no frame is run for it.
        Assert.Null(_host.Driver.RunUntil(loading, maxFrames: 0));
        Assert.Equal(new[] { "" }, Errors);
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_UI_copy_whose_set_up_fails_is_destroyed_and_the_failure_passed_on()
    {
        RegisterTemplate<Panel>("Panel");

        var loading = Loader.LoadUIPrefab<Panel>(new FailingSetUp());
        // The copy has to be fetched while its set-up is still pending, since the failed load
        // hands nothing back to check.
        var made = SceneObject.FindObjectOfType<Panel>()!;
        Assert.Same(Panel.Failure, Assert.Throws<InvalidOperationException>(() => _host.Driver.RunUntil(loading, maxFrames: 10)));
        // One more frame is run before looking, so the destruction need not take effect at once.
        _host.Driver.RunFrames(1);

        Assert.False(made.SceneObject.IsAlive);
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
    }
}
