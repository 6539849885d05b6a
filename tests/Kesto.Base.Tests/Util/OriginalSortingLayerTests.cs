/*
 * Checks the two-way mapping between the framework's sorting layers and the engine's numeric layer
 * ids, first through the static utilities against the engine's real layers, then through a table
 * built on a made-up name lookup. It also pins which layers count as background and which as UI.
 */
using Scrawlkin.Engine.Rendering;

namespace Kesto.Base.Tests.Util;

public class OriginalSortingLayerTests
{
    [Theory]
    [InlineData(OriginalSortingLayer.Background, "Background")]
    [InlineData(OriginalSortingLayer.BackgroundEffect, "BackgroundEffect")]
    [InlineData(OriginalSortingLayer.Default, "Default")]
    [InlineData(OriginalSortingLayer.UI, "UI")]
    [InlineData(OriginalSortingLayer.UIEffect, "UIEffect")]
    public void Each_named_layer_maps_to_the_engine_layer_of_its_name_and_back(OriginalSortingLayer layer, string engineName)
    {
        var id = OriginalSortingLayerUtils.OriginalSortingLayerToId(layer);

        // Checked against the engine's name as well as by the round trip, since two layers swapped
        // in both directions would still map back to themselves.
        Assert.Equal(engineName, SortingLayer.IdToName(id));
        Assert.Equal(layer, OriginalSortingLayerUtils.IdToOriginalSortingLayer(id));
    }

    [Fact]
    public void None_maps_to_id_zero_and_an_id_of_no_named_layer_to_none()
    {
        Assert.Equal(0, OriginalSortingLayerUtils.OriginalSortingLayerToId(OriginalSortingLayer.None));
        // Ids that match no named layer, negative ones included, give None and do not throw.
        Assert.Equal(OriginalSortingLayer.None, OriginalSortingLayerUtils.IdToOriginalSortingLayer(99));
        Assert.Equal(OriginalSortingLayer.None, OriginalSortingLayerUtils.IdToOriginalSortingLayer(-1));
        // The engine's overlay layer is no layer of the framework's own vocabulary.
        Assert.Equal(OriginalSortingLayer.None, OriginalSortingLayerUtils.IdToOriginalSortingLayer(SortingLayer.OverlayId));
    }

    [Fact]
    public void Layers_missing_from_the_engine_share_its_unknown_id_which_maps_back_to_the_first_of_them()
    {
        // An engine that knows only "UI" (id 3) and answers 0 for any other name, as the engine does.
        var table = new SortingLayerIdTable(static name => name == "UI" ? 3 : 0);

        // Missing layers all get id 0, so the way back is ambiguous and the earliest, Background,
        // wins. UIEffect therefore goes to 0 and comes back as Background.
        Assert.Equal(0, table.ToId(OriginalSortingLayer.Background));
        Assert.Equal(0, table.ToId(OriginalSortingLayer.BackgroundEffect));
        Assert.Equal(0, table.ToId(OriginalSortingLayer.UIEffect));
        Assert.Equal(3, table.ToId(OriginalSortingLayer.UI));
        Assert.Equal(OriginalSortingLayer.Background, table.ToLayer(0));
        Assert.Equal(OriginalSortingLayer.UI, table.ToLayer(3));
        Assert.Equal(OriginalSortingLayer.None, table.ToLayer(4));
        // A value outside the enum also gives the unknown id, not an index error.
        Assert.Equal(0, table.ToId((OriginalSortingLayer)42));
    }

    [Theory]
    [InlineData(OriginalSortingLayer.Background, true, false)]
    [InlineData(OriginalSortingLayer.BackgroundEffect, true, false)]
    [InlineData(OriginalSortingLayer.Default, false, false)]
    [InlineData(OriginalSortingLayer.UI, false, true)]
    [InlineData(OriginalSortingLayer.UIEffect, false, true)]
    [InlineData(OriginalSortingLayer.None, false, false)]
    public void Background_and_UI_groups(OriginalSortingLayer layer, bool background, bool ui)
    {
        // The groups do not cover everything: Default and None belong to neither, so a false from
        // one does not imply the other.
        Assert.Equal(background, layer.IsBackground());
        Assert.Equal(ui, layer.IsUI());
    }
}
