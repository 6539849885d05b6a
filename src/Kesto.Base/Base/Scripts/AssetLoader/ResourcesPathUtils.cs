/*
 * Builds resource paths for templates: "Door" gives "Prefabs/Door", with no extension added.
 */
namespace Kesto.Base;

public static class ResourcesPathUtils
{
    public const string PrefabDirectoryName = "Prefabs";

    public static string GetPrefabPath(string fileName) => PrefabDirectoryName + "/" + fileName;
}
