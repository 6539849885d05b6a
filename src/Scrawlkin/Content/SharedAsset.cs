using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>Content made the first time any part of the game asks for it, then kept in the resources for the rest of the run.</summary>
internal static class SharedAsset
{
    public static T Get<T>(ResourceRegistry resources, string path, Func<T> make) where T : class
    {
        if (!resources.Contains(path)) resources.Register(path, make);
        return resources.Load<T>(path) ?? throw new InvalidOperationException($"'{path}' holds something other than a {typeof(T).Name}");
    }
}
