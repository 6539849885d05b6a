/*
 * Tests two small extensions: setting a layer on an object and everything below it, and finding
 * NaN in a rectangle.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Extension;

public class SceneObjectAndRectExtensionsTests
{
    [Fact]
    public void A_layer_set_recursively_reaches_every_descendant_and_nothing_above()
    {
        using var host = new EngineHost();
        var root = new SceneObject("root");
        var branch = new SceneObject("branch", root.Transform);
        var leaf = new SceneObject("leaf", branch.Transform);
        var deepLeaf = new SceneObject("deep", leaf.Transform);
        var sibling = new SceneObject("sibling", root.Transform);

        // Starts in the middle of the tree, so the root above and the sibling beside it must keep
        // layer 0.
        branch.SetLayerRecursively(8);
        Assert.Equal([0, 8, 8, 8, 0], new[] { root, branch, leaf, deepLeaf, sibling }.Select(o => o.Layer));

        // Layers set earlier give no protection: the branch on 8 is overwritten as well.
        root.SetLayerRecursively(5);
        Assert.All(new[] { root, branch, leaf, deepLeaf, sibling }, o => Assert.Equal(5, o.Layer));
    }

    /// <summary>
    /// NaN is put in one number at a time, so forgetting to check any of the four fails a row.
    /// Infinity is not NaN and must give false.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, false)]
    [InlineData(float.NaN, 0f, 1f, 1f, true)]
    [InlineData(0f, float.NaN, 1f, 1f, true)]
    [InlineData(0f, 0f, float.NaN, 1f, true)]
    [InlineData(0f, 0f, 1f, float.NaN, true)]
    [InlineData(float.PositiveInfinity, 0f, 1f, 1f, false)]
    public void A_rect_is_NaN_when_any_of_its_numbers_is(float x, float y, float width, float height, bool nan)
    {
        Assert.Equal(nan, new Rect(x, y, width, height).IsNaN());
    }
}
