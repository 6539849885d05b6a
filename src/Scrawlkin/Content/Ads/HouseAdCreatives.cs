using System.Text;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>
/// The game's house adverts: a creature of the roster cheering in its win pose, with a tracing tip. The picks come
/// from a generator of their own, seeded from the run's seed, so an advert never moves gameplay's random draws. A
/// creature's picture is drawn the first time it is picked (never at start-up) and kept for the rest of the run.
/// </summary>
public sealed class HouseAdCreatives : IHouseAdCreatives
{
    public const string PictureFolder = "Ads/HouseCreatives/";

    /// <summary>Shown when no creature's picture can be drawn.</summary>
    public const string PlainHeadline = "Trace it, summon it!";

    private static readonly CreatureType[] Kinds = Enum.GetValues<CreatureType>().Where(t => t != CreatureType.None).ToArray();

    private readonly ResourceRegistry _resources;
    private readonly Random _random;
    private readonly HashSet<CreatureType> _withoutPicture = new();
    private readonly int[] _tipOrder = Enumerable.Range(0, TracingTips.All.Count).ToArray();
    private int _nextTip = TracingTips.All.Count;

    public HouseAdCreatives(EngineRuntime runtime)
    {
        _resources = runtime.Resources;
        _random = new Random(runtime.Options.Seed ?? Environment.TickCount);
    }

    public HouseAdCreative Next(AdFormat format)
    {
        var tip = NextTip();
        while (_withoutPicture.Count < Kinds.Length)
        {
            var kinds = Kinds.Where(k => !_withoutPicture.Contains(k)).ToArray();
            var type = kinds[_random.Next(kinds.Length)];
            if (Picture(type) is { } picture) return new HouseAdCreative(picture, $"{SpokenName(type)} wins!", tip);
            _withoutPicture.Add(type);
        }
        return new HouseAdCreative(null, PlainHeadline, tip);
    }

    /// <summary>Every tip once, in a shuffled order, before any comes again.</summary>
    private string NextTip()
    {
        if (_nextTip == _tipOrder.Length)
        {
            _random.Shuffle(_tipOrder);
            _nextTip = 0;
        }
        return TracingTips.All[_tipOrder[_nextTip++]];
    }

    private Sprite? Picture(CreatureType type) =>
        _resources.GetOrAdd(PictureFolder + type, () => new KeptPicture(WinPosePicture.Draw(_resources, type))).Sprite;

    /// <summary>"HuggyWaggy" reads "Huggy Waggy".</summary>
    private static string SpokenName(CreatureType type)
    {
        var name = type.ToString();
        var spoken = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) spoken.Append(' ');
            spoken.Append(name[i]);
        }
        return spoken.ToString();
    }

    /// <summary>A drawn picture or the memory that there is none, so broken art is read and logged once per run.</summary>
    private sealed record KeptPicture(Sprite? Sprite);
}
