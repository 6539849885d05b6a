/*
 * Tests the colour and alpha shortcuts for UI graphics and canvas groups. Each test reads the
 * component back after the write, to show both what changed and what was left alone. The sequence
 * forms get a mix of live and null entries, and for graphics a destroyed one too.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.Extension;

public class GraphicExtensionsTests
{
    private static Image NewImage(string name = "image") =>
        new SceneObject(name, transform: new RectTransform()).AddComponent<Image>();

    /// <summary>
    /// The four numbers are the colour expected afterwards. An alpha of 0.4 means it was kept; 0.9,
    /// 1 and 0.5 were written by the operation.
    /// </summary>
    [Theory]
    [InlineData("SetAlpha", 0.1f, 0.2f, 0.3f, 0.9f)]
    [InlineData("SetColorRGB(color)", 0.7f, 0.8f, 0.9f, 0.4f)]
    [InlineData("SetColorRGB(grey)", 0.6f, 0.6f, 0.6f, 0.4f)]
    [InlineData("SetColor(color)", 0.7f, 0.8f, 0.9f, 1f)]
    [InlineData("SetColor(grey)", 0.6f, 0.6f, 0.6f, 0.4f)]
    [InlineData("SetColor(grey, alpha)", 0.6f, 0.6f, 0.6f, 0.5f)]
    [InlineData("SetColor(r, g, b)", 0.7f, 0.8f, 0.9f, 0.4f)]
    [InlineData("SetColor(r, g, b, alpha)", 0.7f, 0.8f, 0.9f, 0.5f)]
    public void Colour_writes_keep_the_alpha_unless_they_set_it(string operation, float r, float g, float b, float a)
    {
        using var host = new EngineHost();
        var image = NewImage();
        // Four different components, none of them equal to a value written below, so a kept one
        // cannot be mistaken for a written one.
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        switch (operation)
        {
            case "SetAlpha": image.SetAlpha(0.9f); break;
            // The colour passed in has alpha 1, which must be dropped; SetColor with the same
            // colour takes it over.
            case "SetColorRGB(color)": image.SetColorRGB(new Color(0.7f, 0.8f, 0.9f, 1f)); break;
            case "SetColorRGB(grey)": image.SetColorRGB(0.6f); break;
            case "SetColor(color)": image.SetColor(new Color(0.7f, 0.8f, 0.9f, 1f)); break;
            case "SetColor(grey)": image.SetColor(0.6f); break;
            case "SetColor(grey, alpha)": image.SetColor(0.6f, 0.5f); break;
            case "SetColor(r, g, b)": image.SetColor(0.7f, 0.8f, 0.9f); break;
            // Serves the row with r, g, b and alpha. A mistyped operation name would also land
            // here.
            default: image.SetColor(0.7f, 0.8f, 0.9f, 0.5f); break;
        }

        Assert.Equal(new Color(r, g, b, a), image.Color);
        Assert.Equal(a, image.GetAlpha());
    }

    [Fact]
    public void Alpha_over_a_sequence_skips_missing_and_destroyed_entries()
    {
        using var host = new EngineHost();
        var kept = NewImage("kept");
        var destroyed = NewImage("destroyed");
        SceneObject.Destroy(destroyed.SceneObject);
        // After this frame the entry is a destroyed object that is still referenced, which is a
        // different case from the null beside it.
        host.Driver.RunFrames(1);

        new Graphic?[] { kept, null, destroyed }.SetAlpha(0.25f);

        Assert.Equal(0.25f, kept.GetAlpha());
        // The starting alpha of 1 is still there, so the destroyed image was skipped and not
        // written to.
        Assert.Equal(1f, destroyed.GetAlpha());
    }

    [Fact]
    public void Canvas_group_alpha_and_visibility()
    {
        using var host = new EngineHost();
        var first = new SceneObject("first").AddComponent<CanvasGroup>();
        var second = new SceneObject("second").AddComponent<CanvasGroup>();
        // Set away from true so that the test can see whether showing the group switches
        // interaction back on.
        second.Interactable = false;

        new CanvasGroup?[] { first, null, second }.SetAlpha(0.5f);
        Assert.Equal(0.5f, first.GetAlpha());
        Assert.Equal(0.5f, second.GetAlpha());

        // Showing writes full alpha and does not bring back the 0.5 set before.
        second.SetVisible(true);
        Assert.Equal(1f, second.Alpha);
        first.SetVisible(false);
        Assert.Equal(0f, first.Alpha);
        // Visibility touches alpha alone: a hidden group still blocks raycasts, and a shown one
        // stays non-interactable.
        Assert.True(first.BlocksRaycasts);
        Assert.False(second.Interactable);
        first.SetAlpha(0.75f);
        Assert.Equal(0.75f, first.GetAlpha());
    }
}
