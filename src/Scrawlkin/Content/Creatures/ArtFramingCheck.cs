namespace Scrawlkin;

/// <summary>What a drawing's painted bounds (art pixels, y down) break of the shared framing; empty when it fits.</summary>
public static class ArtFramingCheck
{
    public const float Ground = 480f;
    public const float MinExtent = 380f;
    public const float MaxExtent = 470f;
    public const float Margin = 16f;
    public const float CentreX = 256f;

    // Anti-aliased edges and rounding in the drawing make a pixel or two either way no fault.
    private const float Tolerance = 2f;
    private const float CentreTolerance = 12f;

    public static List<string> Problems(float left, float top, float right, float bottom)
    {
        var problems = new List<string>();
        if (MathF.Abs(bottom - Ground) > Tolerance) problems.Add($"its lowest point is at y = {bottom:0.#}, not on the ground at y = {Ground}");
        var extent = MathF.Max(right - left, bottom - top);
        if (extent < MinExtent - Tolerance || extent > MaxExtent + Tolerance) problems.Add($"its larger extent is {extent:0.#} px, outside {MinExtent}–{MaxExtent}");
        if (left < Margin - Tolerance || right > 512f - Margin + Tolerance || top < Margin - Tolerance)
            problems.Add($"it reaches outside x {Margin}–{512f - Margin}, y {Margin}–{Ground} (bounds {left:0.#}, {top:0.#} to {right:0.#}, {bottom:0.#})");
        var centre = (left + right) * 0.5f;
        if (MathF.Abs(centre - CentreX) > CentreTolerance) problems.Add($"it is centred on x = {centre:0.#} (x {left:0.#} to {right:0.#}), not {CentreX}");
        return problems;
    }
}
