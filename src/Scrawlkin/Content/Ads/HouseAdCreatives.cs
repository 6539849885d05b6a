using System.Text;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>
/// The game's house adverts: a creature of the roster cheering in its win pose, with a tracing tip. The picks come
/// from a generator of their own, seeded from the run's seed, so an advert never moves gameplay's random draws. A
/// creature's picture is drawn the first time it is picked and kept for the rest of the run. The next picks are made
/// ahead, so their pictures are drawn on workers and no frame waits for one.
/// </summary>
public sealed class HouseAdCreatives : IHouseAdCreatives
{
    public const string PictureFolder = "Ads/HouseCreatives/";

    /// <summary>Shown when no creature's picture can be drawn.</summary>
    public const string PlainHeadline = "Trace it, summon it!";

    /// <summary>As many as the first loads ask for in one frame: an advert of each format.</summary>
    private const int PicksAhead = 3;

    private static readonly CreatureType[] Kinds = Enum.GetValues<CreatureType>().Where(t => t != CreatureType.None).ToArray();

    private readonly ResourceRegistry _resources;
    private readonly Random _random;
    private readonly HashSet<CreatureType> _withoutPicture = new();
    private readonly int[] _tipOrder = Enumerable.Range(0, TracingTips.All.Count).ToArray();
    private readonly Queue<(string Tip, CreatureType? Type)> _picks = new();
    private readonly Dictionary<CreatureType, Task<Sprite?>> _drawing = new();
    private Task _lastDrawing = Task.CompletedTask;
    private bool _drawsAhead;
    private int _nextTip = TracingTips.All.Count;

    public HouseAdCreatives(EngineRuntime runtime)
    {
        _resources = runtime.Resources;
        _random = new Random(runtime.Options.Seed ?? Environment.TickCount);
        for (var i = 0; i < PicksAhead; i++) PickAhead();
        // From the first frame on: the steps of the loading before it would wait for the drawing's workers and memory.
        runtime.Context.Post(_ => StartDrawingAhead(), null);
    }

    public HouseAdCreative Next(AdFormat format)
    {
        var (tip, type) = _picks.Dequeue();
        PickAhead();
        while (type is { } kind)
        {
            if (Picture(kind) is { } picture) return new HouseAdCreative(picture, $"{SpokenName(kind)} wins!", tip);
            _withoutPicture.Add(kind);
            type = NextKind();
        }
        return new HouseAdCreative(null, PlainHeadline, tip);
    }

    /// <summary>The random draws come in the order of picking one advert after another, so a seed gives the same adverts.</summary>
    private void PickAhead()
    {
        var pick = (NextTip(), NextKind());
        _picks.Enqueue(pick);
        if (_drawsAhead) StartDrawing(pick.Item2);
    }

    private void StartDrawingAhead()
    {
        _drawsAhead = true;
        foreach (var (_, type) in _picks) StartDrawing(type);
    }

    private void StartDrawing(CreatureType? type)
    {
        if (type is not { } kind || _resources.Contains(PictureFolder + kind) || _drawing.ContainsKey(kind)) return;
        // One after another on one worker, leaving the others to the game's own loading.
        var drawing = _lastDrawing.ContinueWith(_ => WinPosePicture.Draw(_resources, kind), TaskScheduler.Default);
        _drawing.Add(kind, drawing);
        _lastDrawing = drawing;
    }

    private CreatureType? NextKind()
    {
        if (_withoutPicture.Count == Kinds.Length) return null;
        var kinds = Kinds.Where(k => !_withoutPicture.Contains(k)).ToArray();
        return kinds[_random.Next(kinds.Length)];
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
        _resources.GetOrAdd(PictureFolder + type, () => new KeptPicture(Drawn(type))).Sprite;

    private Sprite? Drawn(CreatureType type) =>
        _drawing.Remove(type, out var drawing) ? drawing.GetAwaiter().GetResult() : WinPosePicture.Draw(_resources, type);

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
