/*
 * Checks that a vibration request reaches the Java plug-in as one static call with the right pulse
 * length, and that the service falls back to the device's own vibration when it has no platform
 * side. The bridge records calls and constructions, and the tests compare those records exactly.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Java;

namespace Kesto.Base.Tests.Vibration;

public class VibrationServiceTests : IDisposable
{
    private const string PluginClass = "kesto.vibration.VibrationPlugin";

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Every pulse kind, its stored value and the length the plug-in is given.</summary>
    public static TheoryData<VibrationType, int, float> PulseLengths => new()
    {
        { VibrationType.None, 0, 0.012f },
        { VibrationType.Normal, 1, 0.4f },
        { VibrationType.Short, 2, 0.2f },
        { VibrationType.ImpactLight, 11, 0.012f },
        { VibrationType.ImpactMedium, 12, 0.012f },
        { VibrationType.ImpactHeavy, 13, 0.012f },
        { VibrationType.NotificationSuccess, 21, 0.012f },
        { VibrationType.NotificationWarning, 22, 0.012f },
        { VibrationType.NotificationError, 23, 0.012f },
        { VibrationType.Selection, 31, 0.012f },
    };

    [Theory]
    [MemberData(nameof(PulseLengths))]
    public void Each_kind_calls_the_plugins_static_vibrate_once_with_its_length(VibrationType type, int value, float length)
    {
        Assert.Equal(value, (int)type);

        // The full name is needed: inside this namespace, a bare Vibration would mean the
        // namespace itself.
        Kesto.Base.Vibration.Instance.Vibrate(type);

        Assert.Equal([new JavaStaticCall(PluginClass, "vibrate", length)], JavaBridge.StaticCalls);
    }

    [Fact]
    public void The_length_table_covers_every_kind()
    {
        // Both sides are sorted, so row order is free, but a new kind without a row, or a
        // duplicate row, fails.
        var covered = PulseLengths.Select(row => (VibrationType)row[0]).Order();
        Assert.Equal(System.Enum.GetValues<VibrationType>().Order(), covered);
    }

    [Fact]
    public void The_first_use_registers_one_service_whose_plugin_is_made_once_and_kept()
    {
        var first = Kesto.Base.Vibration.Instance;
        var second = Kesto.Base.Vibration.Instance;
        first.Vibrate(VibrationType.Short);
        second.Vibrate(VibrationType.Normal);

        Assert.Same(first, second);
        Assert.IsType<VibrationService>(first);
        // Two pulses through two lookups still construct the plug-in class only once.
        Assert.Equal([PluginClass], JavaBridge.Constructed);
        Assert.Equal([0.2f, 0.4f], JavaBridge.StaticCalls.Select(call => call.Argument));
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_platform_side_a_pulse_is_the_devices_own_vibration()
    {
        // Built directly, not through Instance, so that the missing implementation can be passed
        // in. The pulse then shows up only as a debug message.
        new VibrationService(implementation: null).Vibrate(VibrationType.Normal);

        Assert.Empty(JavaBridge.StaticCalls);
        Assert.Equal(["Handheld: vibrate (no vibration motor here)"], _host.Log.Messages(LogLevel.Debug));
    }
}
