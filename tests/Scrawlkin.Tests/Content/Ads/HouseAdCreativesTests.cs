/*
 * Checks the pictures, headlines and tips of the house adverts and that a seed repeats them.
 * ManyHouseAdverts draws one long seeded run in its constructor, and xUnit hands that one instance
 * to each test of the class, so the tests only read it. Its list is in the order drawn, which the
 * tests of the tip rounds and of the repeated seed rely on. Tests about seeds, workers or kept
 * pictures build hosts of their own, because they need a generator and resources in a known state.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Vector;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.Content.Ads;

/// <summary>Enough adverts from one seeded run that every creature has been drawn once; drawing all 32 is the slow part, so it is done once.</summary>
public sealed class ManyHouseAdverts
{
    public const int Seed = 11;
    /// <summary>
    /// Ends the loop even if some creature never comes up; First then throws for that creature and
    /// its test fails.
    /// </summary>
    private const int MostCalls = 2000;

    public ManyHouseAdverts()
    {
        using var host = new EngineHost(Seed);
        var creatives = new HouseAdCreatives(host.Runtime);
        // CreatureType.None is a value of the enum but no creature, hence one less.
        var kinds = Enum.GetValues<CreatureType>().Length - 1;
        // Goes on until as many different picture names have come as there are creatures, asking
        // for an interstitial at even counts and a rewarded advert at odd ones.
        while (Adverts.Count < MostCalls && Adverts.Select(a => a.Picture?.Name).Distinct().Count() < kinds)
            Adverts.Add(creatives.Next(Adverts.Count % 2 == 0 ? AdFormat.Interstitial : AdFormat.Rewarded));
        Errors = host.Log.Messages(LogLevel.Error);
    }

    public List<HouseAdCreative> Adverts { get; } = new();

    public IReadOnlyList<string> Errors { get; }

    /// <summary>
    /// A picture is named after its creature type and the win state, with a space between. The
    /// first match will do, since later adverts of that creature carry the same picture.
    /// </summary>
    public HouseAdCreative First(CreatureType type) => Adverts.First(a => a.Picture?.Name == $"{type} {CreatureStateNames.Win}");
}

public class HouseAdCreativesTests : IClassFixture<ManyHouseAdverts>
{
    private readonly ManyHouseAdverts _many;

    public HouseAdCreativesTests(ManyHouseAdverts many) => _many = many;

    public static TheoryData<CreatureType> AllKinds => SharedRoster.AllKinds;

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_creature_comes_whole_and_uncut_in_its_win_pose_on_a_clear_border(CreatureType type)
    {
        var picture = _many.First(type).Picture!;
        var texture = picture.Texture;
        Assert.Equal(new Rect(0, 0, texture.Width, texture.Height), picture.Rect);

        // A cut would leave paint on the edge: the border stays clear all round only if the whole pose fits.
        var border = WinPosePicture.Border;
        // The painted region must equal the inside of the border, not merely lie within it, so the
        // pose also has to reach that inner edge on all four sides.
        Assert.Equal(new PixelRegion(border, border, texture.Width - 2 * border, texture.Height - 2 * border), PaintedRegion.Find(texture));

        var opaque = new List<Color>();
        // Only fully opaque pixels are gathered. Half-covered ones along the outlines would blend
        // into extra shades and raise the colour count below.
        for (var y = border; y < texture.Height - border; y++)
            for (var x = border; x < texture.Width - border; x++)
                if (texture.GetPixel(x, y) is { A: 1f } pixel) opaque.Add(pixel);
        Assert.True(opaque.Count > texture.Width * texture.Height / 5, $"{type}: only {opaque.Count} opaque pixels of {texture.Width * texture.Height}");
        // A creature in its own colours, with outline, body and eyes, not a flat silhouette.
        Assert.True(opaque.Distinct().Count() >= 4, $"{type}: its picture has {opaque.Distinct().Count()} colours");
    }

    [Fact]
    public void The_headline_names_the_creature_that_wins()
    {
        Assert.Equal("Dog wins!", _many.First(CreatureType.Dog).Headline);
        // A type name of several words is split at its capitals for the headline, as BioMonster is
        // below.
        Assert.Equal("Huggy Waggy wins!", _many.First(CreatureType.HuggyWaggy).Headline);
        Assert.Equal("Bio Monster wins!", _many.First(CreatureType.BioMonster).Headline);
        Assert.Empty(_many.Errors);
    }

    [Fact]
    public void Each_creature_is_drawn_once_and_kept()
    {
        var pictures = _many.Adverts.GroupBy(a => a.Picture!.Name);
        // Without a creature that came more than once, the next check would hold for any advert.
        Assert.Contains(pictures, g => g.Count() > 1);
        Assert.All(pictures, g => Assert.Single(g.Select(a => a.Picture).Distinct()));
    }

    [Fact]
    public void Every_tip_comes_once_before_any_comes_again()
    {
        var count = TracingTips.All.Count;
        var bodies = _many.Adverts.Select(a => a.Body).ToList();
        // Two full rounds are needed, since the last check compares later rounds with the first.
        Assert.True(bodies.Count >= 2 * count, $"only {bodies.Count} adverts");
        // Only full rounds are compared, each sorted so that its order does not matter. With 10
        // tips and 25 adverts, the rounds at 0 and 10 are checked and the last 5 left out.
        for (var start = 0; start + count <= bodies.Count; start += count)
            Assert.Equal(TracingTips.All.Order(), bodies.Skip(start).Take(count).Order());
        // The order changes from round to round.
        Assert.Contains(Enumerable.Range(1, bodies.Count / count - 1), round => !bodies.Skip(round * count).Take(count).SequenceEqual(bodies.Take(count)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_adverts_and_another_seed_others()
    {
        static List<(string?, string, string)> Run(int seed)
        {
            using var host = new EngineHost(seed);
            var creatives = new HouseAdCreatives(host.Runtime);
            return Enumerable.Range(0, 12).Select(_ => creatives.Next(AdFormat.Interstitial)).Select(a => (a.Picture?.Name, a.Headline, a.Body)).ToList();
        }

        var again = Run(ManyHouseAdverts.Seed);
        // The fixture alternated its formats while Run asks only for interstitials, so this also
        // shows that the format does not change what is drawn.
        Assert.Equal(_many.Adverts.Take(12).Select(a => (a.Picture?.Name, a.Headline, a.Body)), again);
        Assert.NotEqual(again, Run(ManyHouseAdverts.Seed + 1));
    }

    [Fact]
    public void Adverts_drawn_ahead_on_a_worker_once_frames_run_are_those_drawn_on_the_spot()
    {
        static List<(string? Name, string Headline, string Body, byte[]? Pixels)> Run(bool framesRun)
        {
            using var host = new EngineHost(ManyHouseAdverts.Seed);
            var creatives = new HouseAdCreatives(host.Runtime);
            // The frame is the only difference between the two runs: after it, adverts are
            // prepared ahead on a worker.
            if (framesRun) host.Driver.RunFrames(1);
            return Enumerable.Range(0, 6)
                .Select(_ => creatives.Next(AdFormat.Banner))
                .Select(a => (a.Picture?.Name, a.Headline, a.Body, a.Picture?.Texture.RgbaPixels().ToArray()))
                .ToList();
        }

        var onTheSpot = Run(framesRun: false);
        var ahead = Run(framesRun: true);
        Assert.Equal(onTheSpot.Select(a => (a.Name, a.Headline, a.Body)), ahead.Select(a => (a.Name, a.Headline, a.Body)));
        Assert.All(onTheSpot.Zip(ahead), pair => Assert.Equal(pair.First.Pixels, pair.Second.Pixels));
        // Two missing pictures would compare as equal above, so the pictures must also be there.
        Assert.All(ahead, a => Assert.NotNull(a.Pixels));
    }

    [Fact]
    public void Only_the_adverts_handed_out_keep_a_picture_and_gameplay_random_is_never_drawn_from()
    {
        using var host = new EngineHost(seed: 5);
        var resources = host.Runtime.Resources;
        // A drawn picture is kept in the resources under its folder and type, so asking there
        // draws nothing.
        bool Drawn(CreatureType type) => resources.Contains(HouseAdCreatives.PictureFolder + type);
        var kinds = Enum.GetValues<CreatureType>().Where(t => t != CreatureType.None).ToArray();
        var creatives = new HouseAdCreatives(host.Runtime);

        Assert.DoesNotContain(kinds, Drawn);
        var first = creatives.Next(AdFormat.Rewarded);
        // The word before the space in the picture's name is the type. Just this creature may have
        // a picture, not one prepared ahead.
        Assert.Equal([first.Picture!.Name.Split(' ')[0]], kinds.Where(Drawn).Select(k => k.ToString()));

        for (var i = 0; i < 5; i++) creatives.Next(AdFormat.Interstitial);
        // A fresh generator with the host's seed gives the same next number only if the adverts
        // took none from the host's.
        var untouched = new RandomGenerator(5);
        Assert.Equal(untouched.NextUInt(), host.Runtime.Random.NextUInt());
    }
}
