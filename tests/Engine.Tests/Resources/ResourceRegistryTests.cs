/*
 * Exercises the two roles of ResourceRegistry: a table of assets found by path and type, and a
 * reader of text files confined to one directory. Assets enter the table as ready values, as
 * factories or as templates. xUnit makes a new instance for each test, so each has its own host
 * and temporary directory, and Dispose removes both.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin.Engine.Tests.Resources;

public class ResourceRegistryTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _assets = Directory.CreateTempSubdirectory("scrawlkin-assets-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    private sealed class Marker : Behaviour;

    [Fact]
    public void Assets_load_by_path_and_type_and_templates_by_their_component()
    {
        var registry = new ResourceRegistry(_assets);
        var template = SceneObject.CreateTemplate("Marker");
        template.AddComponent<Marker>();
        // The path comes from the template's name: "Marker" is found under Prefabs/Marker, either
        // as the object or as a component on it.
        registry.RegisterTemplate(template);
        registry.Register("Data/Numbers", new[] { 1, 2, 3 });
        var builds = 0;
        // The factory waits for the first Load and its result is kept, so builds goes from 0 to 1
        // and stays there.
        registry.Register("Data/Lazy", () => { builds++; return "made"; });

        Assert.Same(template, registry.Load<SceneObject>("Prefabs/Marker"));
        Assert.Same(template.GetComponent<Marker>(), registry.Load<Marker>("Prefabs/Marker"));
        Assert.Equal(new[] { 1, 2, 3 }, registry.Load<int[]>("Data/Numbers"));
        // A wrong type gives null just as a missing path does; the result alone does not tell them
        // apart.
        Assert.Null(registry.Load<string>("Data/Numbers"));
        Assert.Null(registry.Load<object>("Data/Missing"));
        Assert.Equal(0, builds);
        Assert.Equal("made", registry.Load<string>("Data/Lazy"));
        Assert.Equal("made", registry.Load<string>("Data/Lazy"));
        Assert.Equal(1, builds);
        Assert.Throws<ArgumentException>(() => registry.RegisterTemplate(new SceneObject("Live")));
    }

    [Fact]
    public void Get_or_add_makes_the_asset_once_keeps_what_is_there_and_refuses_a_path_of_another_type()
    {
        var registry = new ResourceRegistry(_assets);
        registry.Register("Data/Numbers", new[] { 1, 2, 3 });
        var builds = 0;

        var first = registry.GetOrAdd("Data/Made", () => { builds++; return new List<int>(); });
        var second = registry.GetOrAdd("Data/Made", () => { builds++; return new List<int>(); });

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.Equal(new[] { 1, 2, 3 }, registry.GetOrAdd("Data/Numbers", () => new[] { 9 }));
        // The path already holds an int array. Load would answer null for another type, but
        // GetOrAdd throws, since it can neither return the value nor replace it.
        Assert.Throws<InvalidOperationException>(() => registry.GetOrAdd("Data/Numbers", () => "text"));
    }

    [Fact]
    public void Data_files_are_read_inside_the_assets_directory_only()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "creatures"));
        File.WriteAllText(Path.Combine(_assets, "creatures", "points.json"), "[1,2]");
        var registry = new ResourceRegistry(_assets);

        Assert.Equal("[1,2]", registry.ReadText("creatures/points.json"));
        Assert.True(registry.FileExists("creatures/points.json"));
        Assert.Throws<ArgumentException>(() => registry.ReadText("../outside.json"));
        // Path.Combine drops its first part when the second is rooted, so joining the paths would
        // not keep this one inside the directory.
        Assert.Throws<ArgumentException>(() => registry.ReadText("/etc/passwd"));
    }
}
