namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// What goes wrong in a run, by its mode: nothing for house adverts, every fill for none, and seeded draws for
/// flaky. The flaky draws come from a generator of their own, so the game's random numbers stay as they were.
/// </summary>
internal sealed class MediationFaults
{
    public const double LoadFailureChance = 0.25;
    public const double DisplayFailureChance = 0.15;
    public const double WithheldRewardChance = 0.20;
    public const double LateHiddenChance = 0.25;
    public const double LateHiddenMinSeconds = 0.3;
    public const double LateHiddenMaxSeconds = 2.0;

    private readonly MediationFill _fill;
    private readonly Random? _random;

    public MediationFaults(MediationMode mode)
    {
        _fill = mode.Fill;
        if (_fill == MediationFill.Flaky) _random = new Random(mode.Seed);
    }

    public bool FailsLoad() => _fill == MediationFill.None || Draw(LoadFailureChance);

    public bool FailsDisplay() => Draw(DisplayFailureChance);

    public bool WithholdsReward() => Draw(WithheldRewardChance);

    /// <summary>Seconds between the advert's screen closing and the hidden callback, beyond the next frame.</summary>
    public double HiddenDelay() =>
        Draw(LateHiddenChance) ? LateHiddenMinSeconds + _random!.NextDouble() * (LateHiddenMaxSeconds - LateHiddenMinSeconds) : 0d;

    private bool Draw(double chance) => _random is not null && _random.NextDouble() < chance;
}
