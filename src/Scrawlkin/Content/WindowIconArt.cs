using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>The window's icon: the logo's scribble mascot on its own, centred in a clear square.</summary>
public static class WindowIconArt
{
    public const string MascotPartId = "mascot";

    /// <summary>Icons are shown from 16 pixels up; the system scales this one down.</summary>
    public const int Size = 128;

    private const int Border = 2;

    /// <summary>None when the logo cannot be read or drawn (logged).</summary>
    public static Texture2D? Build(ResourceRegistry resources)
    {
        if (new ContentArt(resources).Drawing(LogoArt.LogoPath) is not { } logo || !logo.PartIds.Contains(MascotPartId)) return null;
        // Drawn once at about the size it ends up, then fitted to the square by its longer side.
        var probe = logo.RasterizePartCropped(MascotPartId, 1f, Border, out _);
        if (probe is null) return null;
        var scale = (float)Size / Math.Max(probe.Width, probe.Height);
        var mascot = logo.RasterizePartCropped(MascotPartId, scale, Border, out _)!;
        var icon = new Texture2D(Size, Size, name: "WindowIcon");
        var left = (Size - Math.Min(Size, mascot.Width)) / 2;
        var bottom = (Size - Math.Min(Size, mascot.Height)) / 2;
        for (var y = 0; y < Math.Min(Size, mascot.Height); y++)
        for (var x = 0; x < Math.Min(Size, mascot.Width); x++)
            icon.SetPixel(left + x, bottom + y, mascot.GetPixel(x, y));
        icon.Apply();
        return icon;
    }
}
