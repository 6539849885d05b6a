/*
 * Checks how BandedUploads spreads a big picture's upload over several frames. Start queues a
 * picture, EndFrame spends what is left of the frame's pixels on whole rows, and IsWhole tells
 * whether a picture still waits for rows. The two callbacks write to _calls, so each test compares
 * the bands and their order as text.
 */
using Scrawlkin.Engine.Raylib.Gpu;

namespace Scrawlkin.App.Tests.Backend;

public sealed class BandedUploadsTests
{
    private readonly List<string> _calls = new();
    private readonly BandedUploads<string> _bands;

    // 100 pixels a frame: a 30-pixel-wide picture goes up three rows a frame.
    public BandedUploadsTests() =>
        _bands = new BandedUploads<string>(100, (source, id, first, rows) => _calls.Add($"{source}#{id} rows {first}+{rows}"), source => _calls.Add($"{source} whole"));

    [Fact]
    public void A_big_picture_goes_up_a_band_a_frame_and_is_drawn_only_once_its_last_row_is_up()
    {
        // 30 × 10 is 300 pixels, over the 100 of a frame; 10 × 10 is exactly 100, which still fits
        // and so is not big.
        Assert.True(_bands.IsBig(30, 10));
        Assert.False(_bands.IsBig(10, 10));
        _bands.Start("field", 7, 30, 10);

        var wholeAfterFrame = new List<bool>();
        for (var frame = 0; frame < 4; frame++)
        {
            _bands.EndFrame();
            wholeAfterFrame.Add(_bands.IsWhole(7));
        }
        // A frame after the last row must add no further call.
        _bands.EndFrame();

        Assert.Equal(["field#7 rows 0+3", "field#7 rows 3+3", "field#7 rows 6+3", "field#7 rows 9+1", "field whole"], _calls);
        Assert.Equal([false, false, false, true], wholeAfterFrame);
    }

    [Fact]
    public void What_a_frame_uploads_whole_comes_off_its_budget_and_the_next_frame_starts_full()
    {
        _bands.Start("roof", 1, 30, 9);
        _bands.Spend(8, 5);
        _bands.EndFrame();
        _bands.Spend(10, 10);
        _bands.EndFrame();
        _bands.EndFrame();

        // 60 pixels left: two rows; then none; then a full frame's three.
        Assert.Equal(["roof#1 rows 0+2", "roof#1 rows 2+3"], _calls);
        // Five of the nine rows are up.
        Assert.False(_bands.IsWhole(1));
    }

    [Fact]
    public void Pictures_queue_oldest_first_and_share_what_is_left_of_a_frame()
    {
        _bands.Start("a", 1, 30, 4);
        _bands.Start("b", 2, 20, 6);
        _bands.EndFrame();
        _bands.EndFrame();

        // a's last row (30) leaves 70: three rows of b (60), and 10 that fit none of its rows.
        Assert.Equal(["a#1 rows 0+3", "a#1 rows 3+1", "a whole", "b#2 rows 0+3"], _calls);
        Assert.True(_bands.IsWhole(1));
        Assert.False(_bands.IsWhole(2));
    }

    [Fact]
    public void A_forgotten_copy_gets_no_more_rows_and_no_longer_waits()
    {
        _bands.Start("sea", 3, 30, 10);
        _bands.EndFrame();
        _bands.Forget(3);
        _bands.EndFrame();

        Assert.Equal(["sea#3 rows 0+3"], _calls);
        // Whole here means that nothing is awaited any more: only three of the ten rows went up
        // before the picture was forgotten.
        Assert.True(_bands.IsWhole(3));
    }
}
