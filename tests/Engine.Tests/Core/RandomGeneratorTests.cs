/*
 * Checks that RandomGenerator repeats its sequence for a given seed and respects its bounds, with
 * fixed seeds so that the results do not vary between runs.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Tests.Core;

public class RandomGeneratorTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        var c = new RandomGenerator(43);

        // ToArray draws the numbers once. A lazy sequence would draw new ones from a in each
        // comparison below.
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Fact]
    public void Integers_cover_the_range_without_its_upper_bound_and_floats_stay_inside_both_bounds()
    {
        var random = new RandomGenerator(7);
        var seen = new int[256];
        for (var i = 0; i < 20000; i++) seen[random.Range(0, 256)]++;
        // 20000 draws over 256 values average about 78 each, so 40 to 120 allows for normal
        // scatter.
        Assert.All(seen, count => Assert.InRange(count, 40, 120));

        Assert.Equal(-3, new RandomGenerator(1).Range(-3, -2));
        // Equal bounds give that bound back instead of failing.
        Assert.Equal(5, new RandomGenerator(1).Range(5, 5));

        for (var i = 0; i < 20000; i++) Assert.InRange(random.Range(0.5f, 1.5f), 0.5f, 1.5f);
    }
}
