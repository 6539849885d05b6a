namespace Scrawlkin.Engine.Storage;

/// <summary>
/// Random hex for the names of files made with create-new. Such a name needs only to be unlikely to be taken, not
/// secret, so the general generator does: the cryptographic one loads the system's crypto library, which delayed the
/// window at every start.
/// </summary>
internal static class RandomName
{
    public static string Hex(int bytes)
    {
        Span<byte> random = stackalloc byte[bytes];
        Random.Shared.NextBytes(random);
        return Convert.ToHexStringLower(random);
    }
}
