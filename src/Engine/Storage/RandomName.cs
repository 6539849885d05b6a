using System.Globalization;

namespace Scrawlkin.Engine.Storage;

/// <summary>
/// Random lowercase hex for the names of files made with create-new. Such a name needs only to be unlikely to be
/// taken, not secret, so the general generator does: the cryptographic one loads the system's crypto library, which
/// delayed the window at every start. Number formatting makes the digits; the first use of the vectorised hex
/// conversion took over a millisecond there too.
/// </summary>
internal static class RandomName
{
    public const int Length = 12;

    public static string Next() => Random.Shared.NextInt64(1L << (4 * Length)).ToString("x12", CultureInfo.InvariantCulture);
}
