/*
 * Gives RosterFile.Parse JSON text and checks the numbers it returns for a creature kind, or the
 * error it logs when an entry cannot be used. The last test runs the shipped file through the same
 * parser, so a kind added to CreatureType without an entry fails here.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

public class RosterFileTests
{
    [Fact]
    public void An_entry_gives_its_kinds_numbers()
    {
        var stats = RosterFile.Parse("""
            { "creatures": [ { "type": "Bee", "forwardSpeed": 0.45, "backwardSpeed": 0.38, "hitPoint": 55, "attack": 11, "radius": 2.4, "size": 2 } ] }
            """);
        // The six numbers all differ, so a parser that swapped two of them would fail the
        // comparison.
        Assert.Equal(new CreatureStats(0.45f, 0.38f, 55, 11, 2.4f, 2f), stats[CreatureType.Bee]);
    }

    [Theory]
    [InlineData("{ \"creatures\": [", "not valid JSON")]
    [InlineData("{ \"kinds\": [] }", "no list \"creatures\"")]
    [InlineData("{ \"creatures\": [ { \"type\": \"Unicorn\" } ] }", "entry 0 does not name a creature kind")]
    [InlineData("{ \"creatures\": [ { \"type\": \"None\" } ] }", "entry 0 does not name a creature kind")]
    // Numbers and lists of names would be read as some other kind.
    [InlineData("{ \"creatures\": [ { \"type\": \"7\", \"forwardSpeed\": 0.4, \"backwardSpeed\": 0.3, \"hitPoint\": 50, \"attack\": 10, \"radius\": 2, \"size\": 2 } ] }", "entry 0 does not name a creature kind")]
    [InlineData("{ \"creatures\": [ { \"type\": \"Bat, Scorpion\", \"forwardSpeed\": 0.4, \"backwardSpeed\": 0.3, \"hitPoint\": 50, \"attack\": 10, \"radius\": 2, \"size\": 2 } ] }", "entry 0 does not name a creature kind")]
    [InlineData("{ \"creatures\": [ { \"type\": \"Bee\", \"forwardSpeed\": 0.4, \"backwardSpeed\": 0.3, \"hitPoint\": 50, \"attack\": 10, \"radius\": 2 } ] }", "Bee has no number \"size\"")]
    [InlineData("{ \"creatures\": [ { \"type\": \"Bee\", \"forwardSpeed\": -1, \"backwardSpeed\": 0.3, \"hitPoint\": 50, \"attack\": 10, \"radius\": 2, \"size\": 2 } ] }", "\"forwardSpeed\" -1, which is not a positive number")]
    [InlineData("{ \"creatures\": [ { \"type\": \"Bee\", \"forwardSpeed\": 0.4, \"backwardSpeed\": 0.3, \"hitPoint\": 50.5, \"attack\": 10, \"radius\": 2, \"size\": 2 } ] }", "not a positive whole number")]
    public void A_broken_file_or_entry_is_logged_and_the_kind_keeps_the_defaults(string json, string expected)
    {
        // The host comes before Parse because the errors are read back from its log.
        using var host = new EngineHost();
        var stats = RosterFile.Parse(json);
        // In the rows with a missing size, a speed of -1 or 50.5 hit points, the entry does name
        // Bee: one bad number drops the whole entry, and no half-filled one is stored.
        Assert.False(stats.ContainsKey(CreatureType.Bee));
        Assert.Contains(host.Log.Messages(LogLevel.Error), m => m.Contains(expected));
    }

    [Fact]
    public void The_shipped_file_has_numbers_for_every_kind()
    {
        using var host = new EngineHost();
        var stats = RosterFile.Parse(File.ReadAllText(Path.Combine(SharedRoster.AssetsDirectory, RosterFile.Path)));
        // No log entry is accepted here, whereas the broken rows look only among the errors.
        Assert.Empty(host.Log.Entries);
        // Both sides are sorted because the order of a dictionary's keys is not to be relied on.
        // Comparing the full lists catches a missing kind as well as a surplus one; None is left
        // out as it is no creature.
        Assert.Equal(Enum.GetValues<CreatureType>().Where(t => t != CreatureType.None).Order(), stats.Keys.Order());
        // The slow, heavy ones and the quick, frail ones.
        Assert.True(stats[CreatureType.Rhinoceros].ForwardSpeed < stats[CreatureType.Bee].ForwardSpeed);
        // Strict comparisons, so equal numbers fail too; retuning these two kinds must keep their
        // order.
        Assert.True(stats[CreatureType.Rhinoceros].HitPoint > stats[CreatureType.Bee].HitPoint);
    }
}
