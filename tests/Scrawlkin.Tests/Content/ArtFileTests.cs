/*
 * Tests the SVG files in the assets folder beside the test assembly. ArtFiles hands both theories
 * one relative path per case, so a failure names its file: one theory parses and rasterises the
 * drawing, the other reads the raw XML for barred content. A separate test compares the UI folder
 * with its README.
 */
using System.Xml.Linq;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Tests.Content;

/// <summary>The SVG files of the fields, effects and UI: each one draws, and stays inside what the art style allows.</summary>
public class ArtFileTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    /// <summary>
    /// Compared with an element's local name exactly, upper and lower case included.
    /// </summary>
    private static readonly string[] Forbidden = ["text", "image", "filter", "mask", "clipPath", "style", "foreignObject", "script"];

    public static TheoryData<string> ArtFiles()
    {
        var files = new TheoryData<string>();
        foreach (var folder in new[] { "UI", "Fields", "Effects" })
            foreach (var file in Directory.GetFiles(Path.Combine(Assets, folder), "*.svg", SearchOption.AllDirectories).Order())
                files.Add(Path.GetRelativePath(Assets, file));
        return files;
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void An_art_file_parses_rasterises_and_paints_something(string file)
    {
        var art = VectorArt.Parse(File.ReadAllText(Path.Combine(Assets, file)), file);
        // Scales the longer side to 128 pixels: a drawing of 200 by 50 gets the factor 0.64 and
        // comes out at about 128 by 32.
        var texture = art.Rasterize(128f / MathF.Max(art.Width, art.Height));

        var painted = 0;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y).A > 0.5f) painted++;
        // More than a hundredth of the pixels must be over half opaque: of 128 by 32 = 4096, at
        // least 41.
        Assert.True(painted > texture.Width * texture.Height / 100, $"{file} paints only {painted} pixels");
        Assert.NotEmpty(art.PartIds);
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void An_art_file_has_no_text_images_filters_masks_clips_style_sheets_or_outside_references(string file)
    {
        var root = XElement.Load(Path.Combine(Assets, file));

        foreach (var element in root.DescendantsAndSelf())
        {
            Assert.Equal(Svg, element.Name.Namespace);
            Assert.DoesNotContain(element.Name.LocalName, Forbidden);
            // The local name leaves out the prefix, so xlink:href fails as well, even where it
            // points inside the file. A url(#id) reference passes.
            foreach (var attribute in element.Attributes())
                Assert.False(attribute.Value.Contains("url(http", StringComparison.Ordinal) || attribute.Name.LocalName == "href",
                    $"{file}: <{element.Name.LocalName} {attribute.Name}=\"{attribute.Value}\">");
        }
        Assert.Null(root.Attribute("transform"));
    }

    [Fact]
    public void The_ui_readme_lists_every_ui_drawing_and_nothing_else()
    {
        // A table row starts with the file name in backticks, so the second piece of the split is
        // the name: "| `a.svg` | ..." gives a.svg.
        var listed = File.ReadAllLines(Path.Combine(Assets, "UI", "README.md"))
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .Select(line => line.Split('`')[1])
            .Order();
        // Takes the top folder only, so drawings in subfolders of UI must not be listed.
        var present = Directory.GetFiles(Path.Combine(Assets, "UI"), "*.svg").Select(Path.GetFileName).Order();

        Assert.Equal(present, listed);
    }
}
