/*
 * Checks which moment of the win clip is chosen for an advert's picture, and what adverts do when
 * creature art is broken or absent. The first test parses a small rig from text and needs no
 * files. The others fill a temporary assets directory through CopyKind, or leave it empty, and
 * then call Adverts, which runs an engine on that directory and returns the adverts with the
 * errors logged.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Vector;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.Content.Ads;

public class WinPosePictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty directory and
    /// CopyKind never meets an earlier copy.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("scrawlkin-ad-art-").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Theory]
    // Two hops: the higher one is the cheer's top.
    [InlineData("""{ "part": "root", "property": "y", "keys": [[0, 0], [0.2, -10], [0.4, 0], [0.6, -30], [0.8, 0]] }""", 0.6f)]
    // No hop of the whole rig, but the body (and the head on it) springs up.
    [InlineData("""{ "part": "body", "property": "y", "keys": [[0, 0], [0.3, -20], [0.8, 0]] }, { "part": "head", "property": "rotation", "keys": [[0, 0], [0.6, -40], [0.8, 0]] }""", 0.3f)]
    public void The_picture_shows_the_moment_the_creature_stands_highest(string curves, float top)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay as they are.
        var rig = RigJson.Parse($$"""
            {
              "parts": [ { "name": "body", "parent": "root", "pivot": [256, 400] }, { "name": "head", "parent": "body", "pivot": [330, 300] } ],
              "clips": { "Win": { "length": 0.8, "curves": [ {{curves}} ] } }
            }
            """, "Toy");
        // Up is negative y, so -30 at 0.6 beats -10 at 0.2. In the second case the body's rise at
        // 0.3 decides, and the head's turn at 0.6 does not.
        Assert.Equal(top, WinPosePicture.HighestMoment(rig).ClipTime, 4);
    }

    [Fact]
    public void A_creature_whose_art_is_broken_is_left_out_of_the_adverts_with_one_error()
    {
        // Renaming the clip leaves the Dog with a drawing and a rig that can be read, but no win
        // pose.
        CopyKind(CreatureType.Dog, rig => rig.Replace("\"Win\"", "\"Cheer\""));
        CopyKind(CreatureType.Bat, rig => rig);
        var (adverts, errors) = Adverts(40);

        Assert.All(adverts, a => Assert.Equal("Bat wins!", a.Headline));
        Assert.Single(errors, e => e.Contains("Dog:") && e.Contains("'Win'"));
        // The other kinds have no art here at all; each is tried, and told about, once.
        var missing = errors.Where(e => e.Contains("has no art")).ToList();
        // Three values are not missing art: None is no creature, the Dog has its own error, and
        // the Bat is whole.
        Assert.Equal(Enum.GetValues<CreatureType>().Length - 3, missing.Count);
        Assert.Equal(missing.Count, missing.Distinct().Count());
    }

    [Fact]
    public void Without_any_art_an_advert_brings_its_words_alone()
    {
        var (adverts, _) = Adverts(3);
        Assert.All(adverts, a => Assert.Null(a.Picture));
        Assert.All(adverts, a => Assert.Equal(HouseAdCreatives.PlainHeadline, a.Headline));
        Assert.All(adverts, a => Assert.Contains(a.Body, TracingTips.All));
    }

    private (List<HouseAdCreative> Adverts, IReadOnlyList<string> Errors) Adverts(int count)
    {
        using var runtime = new EngineRuntime(new EngineOptions { Seed = 3, LogToConsole = false, AssetsDirectory = _assets });
        var log = new MemoryLogSink();
        // Added before the creatives are made, so errors from their construction are caught too.
        runtime.Logger.AddSink(log);
        var creatives = new HouseAdCreatives(runtime);
        // ToList draws the adverts here; left lazy, they would be drawn after the log was read and
        // the runtime disposed.
        var adverts = Enumerable.Range(0, count).Select(_ => creatives.Next(AdFormat.Interstitial)).ToList();
        return (adverts, log.Messages(LogLevel.Error));
    }

    private void CopyKind(CreatureType type, Func<string, string> editRig)
    {
        var folder = Path.Combine(_assets, "Creatures", type.ToString());
        Directory.CreateDirectory(folder);
        var source = Path.Combine(SharedRoster.AssetsDirectory, "Creatures", type.ToString(), type.ToString());
        File.Copy(source + ".svg", Path.Combine(folder, type + ".svg"));
        // Only the rig goes through the edit; the drawing is copied unchanged.
        File.WriteAllText(Path.Combine(folder, type + ".rig.json"), editRig(File.ReadAllText(source + ".rig.json")));
    }
}
