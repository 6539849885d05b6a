using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;
using SkiaSharp;

namespace Scrawlkin.Engine.UI;

/// <summary>A typeface read from a TrueType file under the assets directory. Fonts are kept by the resources once loaded.</summary>
public sealed class Font
{
    public const string RegularPath = "Fonts/Comfortaa-Regular.ttf";
    public const string BoldPath = "Fonts/Comfortaa-Bold.ttf";

    private Font(string name, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
    }

    public string Name { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>The shipped regular face, which texts without a font use.</summary>
    public static Font Default => Load(RegularPath);

    public static Font Bold => Load(BoldPath);

    /// <summary>
    /// The font at <paramref name="path"/> (relative to the assets directory) from the current runtime's resources.
    /// A missing or unreadable file is logged and gives the default font (or, failing that too, the system's).
    /// </summary>
    public static Font Load(string path) => Load(EngineRuntime.Require().Resources, path);

    public static Font Load(ResourceRegistry resources, string path)
    {
        if (resources.Load<Font>(path) is { } loaded) return loaded;
        var font = Read(resources, path);
        if (font is null)
        {
            font = path == RegularPath ? Fallback() : Load(resources, RegularPath);
        }
        resources.Register(path, font);
        return font;
    }

    private static Font? Read(ResourceRegistry resources, string path)
    {
        try
        {
            if (!resources.FileExists(path))
            {
                Log.Error($"Font '{path}' is not in the assets; using the default font");
                return null;
            }
            var typeface = SKTypeface.FromFile(resources.ResolveFile(path));
            if (typeface is null)
            {
                Log.Error($"Font '{path}' could not be read; using the default font");
                return null;
            }
            return new Font(Path.GetFileNameWithoutExtension(path), typeface);
        }
        catch (ArgumentException exception)
        {
            Log.Error($"Font '{path}': {exception.Message}; using the default font");
            return null;
        }
    }

    private static Font Fallback() => new("System", SKTypeface.Default);

    /// <summary>Whether the font draws every character of <paramref name="text"/> itself, rather than as a blank box.</summary>
    public bool HasGlyphsFor(string text)
    {
        using var font = new SKFont(Typeface);
        return font.ContainsGlyphs(text);
    }

    public override string ToString() => Name;
}
