using System.Runtime.InteropServices;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.App;

/// <summary>Turns Ctrl+C and SIGTERM into an ordinary quit at the end of the frame, so the settings are saved.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals(EngineRuntime runtime)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            runtime.Logger.Info($"Scrawlkin asked to quit ({context.Signal})");
            runtime.RequestQuit();
        }

        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit)];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
