/*
 * Forwards asset and file reads to the current runtime's registry, looked up on each call, and
 * throws InvalidOperationException when no runtime is running.
 */
using Scrawlkin.Engine.Resources;

namespace Scrawlkin.Engine.Core;

/// <summary>The current runtime's assets, templates and data files.</summary>
public static class GameResources
{
    private static ResourceRegistry Registry => EngineRuntime.Require().Resources;

    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);

    public static string ReadText(string relativePath) => Registry.ReadText(relativePath);

    public static byte[] ReadBytes(string relativePath) => Registry.ReadBytes(relativePath);
}
