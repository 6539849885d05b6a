using System.Globalization;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>How the house adverts behave in a run: <c>house</c>, <c>none</c> or <c>flaky[:SEED]</c> on the command line.</summary>
public readonly record struct MediationMode(MediationFill Fill, int Seed = 0)
{
    public static readonly MediationMode House = new(MediationFill.House);

    public override string ToString() => Fill switch
    {
        MediationFill.House => "house",
        MediationFill.None => "none",
        _ => $"flaky:{Seed.ToString(CultureInfo.InvariantCulture)}",
    };

    /// <summary>Reads <c>house</c>, <c>none</c>, <c>flaky</c> (seed 0) or <c>flaky:SEED</c> with an integer seed.</summary>
    public static bool TryParse(string text, out MediationMode mode)
    {
        mode = House;
        switch (text)
        {
            case "house": return true;
            case "none": mode = new MediationMode(MediationFill.None); return true;
            case "flaky": mode = new MediationMode(MediationFill.Flaky); return true;
        }
        const string flakyPrefix = "flaky:";
        if (!text.StartsWith(flakyPrefix, StringComparison.Ordinal)
            || !int.TryParse(text.AsSpan(flakyPrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            return false;
        mode = new MediationMode(MediationFill.Flaky, seed);
        return true;
    }
}

public enum MediationFill
{
    /// <summary>Every unit fills with a house advert after a short load.</summary>
    House,
    /// <summary>No unit ever fills: every load fails with no fill.</summary>
    None,
    /// <summary>Seeded faults: loads and displays that fail, rewards that never come, hidden callbacks that come late.</summary>
    Flaky,
}
