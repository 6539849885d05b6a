/*
 * Tests the access point that loads the two master data files through a resource registry and
 * keeps the results. Most tests point the registry at a temporary folder that each test instance
 * creates and deletes, so files can be missing or rewritten at will; the last one uses the shipped
 * assets. An engine host runs in each test to collect the errors.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Tests.Content;

namespace Scrawlkin.Tests.Data;

public sealed class MasterDataAssetsTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("master-data").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void Missing_files_give_empty_assets_and_an_error_each()
    {
        using var host = new EngineHost();
        var resources = new ResourceRegistry(_assets);

        Assert.Empty(MasterDataAssets.SamplingPoints(resources).DataList);
        var overrides = MasterDataAssets.ParameterMaster(resources);
        Assert.Empty(overrides.DataList);
        Assert.False(overrides.ControlParameter);
        // One error for each of the two files; both calls still return a usable empty table
        // instead of null.
        Assert.Equal(2, host.Log.Messages(LogLevel.Error).Count);
    }

    [Fact]
    public void Each_asset_is_read_once_and_then_shared()
    {
        using var host = new EngineHost();
        var resources = new ResourceRegistry(_assets);
        Write(CreatureParameterMasterFile.Path, """{ "dataList": [ { "stageNumber": 2 } ] }""");
        Write(SamplingPointsFile.Path, """[ { "creatureType": "Dog", "samplingPoints": [[1, 2], [3, 4]] }, { "creatureType": "Bat", "samplingPoints": [] } ]""");

        var overrides = MasterDataAssets.ParameterMaster(resources);
        var points = MasterDataAssets.SamplingPoints(resources);
        // Both files are replaced after the first load, so a second read would give empty tables.
        // The old contents below therefore prove that the cached objects were returned.
        Write(CreatureParameterMasterFile.Path, """{ "dataList": [] }""");
        Write(SamplingPointsFile.Path, "[]");

        Assert.Same(overrides, MasterDataAssets.ParameterMaster(resources));
        Assert.Same(points, MasterDataAssets.SamplingPoints(resources));
        Assert.Equal([2], overrides.DataList.Select(s => s.StageNumber));
        Assert.Equal([CreatureType.Dog, CreatureType.Bat], points.DataList.Select(r => r.CreatureType));
    }

    [Fact]
    public void The_shipped_files_load_without_a_complaint()
    {
        using var host = new EngineHost();
        var resources = new ResourceRegistry(SharedRoster.AssetsDirectory);

        Assert.NotEmpty(MasterDataAssets.SamplingPoints(resources).DataList);
        // Loaded only for what it writes to the log, which is checked next.
        MasterDataAssets.ParameterMaster(resources);

        Assert.Empty(host.Log.Messages(LogLevel.Warning));
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_assets, path);
        // The asset path may contain folders that the new temporary directory lacks, and
        // WriteAllText does not create them.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
