namespace Scrawlkin.Tools.RecognitionReport;

/// <summary>How closely the tracing meter, which follows a drawing as it is drawn, counted what the judge found afterwards.</summary>
public sealed class MeterAgreement
{
    public int Drawings { get; private set; }

    public int Same { get; private set; }

    /// <summary>In sampling points.</summary>
    public int LargestGap { get; private set; }

    public void Add((int Meter, int Judge) covered)
    {
        Drawings++;
        var gap = Math.Abs(covered.Meter - covered.Judge);
        if (gap == 0) Same++;
        LargestGap = Math.Max(LargestGap, gap);
    }
}
