/*
 * Checks the record JavaBridge keeps of plugin objects and their static calls, both as lists and
 * as debug log lines, and that starting a new engine host empties the lists.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Java;

namespace Scrawlkin.Sdk.Tests.Java;

public class JavaBridgeTests
{
    [Fact]
    public void Constructions_and_static_calls_are_kept_in_order_and_logged_and_a_new_run_starts_with_none()
    {
        using (var host = new EngineHost())
        {
            var plugin = new JavaObject("kesto.test.Plugin");
            plugin.CallStatic("ping", 0.5f);
            plugin.CallStatic("pong", -2f);

            // Both static calls go through the one object, so they leave a single construction.
            Assert.Equal(["kesto.test.Plugin"], JavaBridge.Constructed);
            Assert.Equal([new JavaStaticCall("kesto.test.Plugin", "ping", 0.5f), new JavaStaticCall("kesto.test.Plugin", "pong", -2f)], JavaBridge.StaticCalls);
            Assert.Equal(
                ["Java bridge: new kesto.test.Plugin()", "Java bridge: kesto.test.Plugin.ping(0.5)", "Java bridge: kesto.test.Plugin.pong(-2)"],
                host.Log.Messages(LogLevel.Debug));
        }

        using var next = new EngineHost();
        // The lists are static, so without a reset the entries of the first host would still be
        // here.
        Assert.Empty(JavaBridge.Constructed);
        Assert.Empty(JavaBridge.StaticCalls);
    }
}
