/*
 * Process exit codes returned by Main, directly or through Launcher.Run.
 */
namespace Scrawlkin.App;

internal static class ExitCode
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int Usage = 2;
}
