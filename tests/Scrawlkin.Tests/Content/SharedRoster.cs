using Scrawlkin.Engine.Resources;

namespace Scrawlkin.Tests.Content;

/// <summary>The shipped roster, loaded once for all tests (templates are inert; tests instantiate copies).</summary>
internal static class SharedRoster
{
    private static readonly Lazy<CreatureRoster> Loaded = new(() => CreatureRoster.Load(new ResourceRegistry(AssetsDirectory)));

    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    public static CreatureRoster Roster => Loaded.Value;

    /// <summary>Every kind 1..32, for tests that must hold for the whole roster.</summary>
    public static TheoryData<CreatureType> AllKinds
    {
        get
        {
            var kinds = new TheoryData<CreatureType>();
            foreach (var type in Enum.GetValues<CreatureType>())
                if (type != CreatureType.None) kinds.Add(type);
            return kinds;
        }
    }

    public static RosterCreature Require(CreatureType type) =>
        Roster.Find(type) ?? throw new Xunit.Sdk.XunitException($"{type} is not in the roster: its art is missing or broken (see the log)");
}
