using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tests.Content;

public class CreatureContactTests
{
    /// <summary>A body of eight rows ending at <paramref name="bodyEnd"/>, with <paramref name="hornRows"/> of them reaching on to <paramref name="hornEnd"/>.</summary>
    private static Texture2D Body(int bodyEnd, int hornRows, int hornEnd)
    {
        var texture = new Texture2D(20, 10);
        for (var y = 1; y <= 8; y++)
        for (var x = 2; x < (y <= hornRows ? hornEnd : bodyEnd); x++)
            texture.SetPixel(x, y, new Color(0f, 0f, 0f, 1f));
        return texture;
    }

    [Theory]
    [InlineData(10, 0, 10, 10f)]  // a plain block meets at its edge
    [InlineData(10, 1, 18, 10f)]  // a thin horn reaches past the meeting point
    [InlineData(10, 2, 18, 10f)]  // so do two rows of it
    [InlineData(10, 7, 18, 18f)]  // most of the rows reaching on are the body itself
    public void The_front_is_where_the_bulk_of_the_rows_end(int bodyEnd, int hornRows, int hornEnd, float front) =>
        Assert.Equal(front, CreatureContact.Front(Body(bodyEnd, hornRows, hornEnd)));

    [Fact]
    public void Nothing_painted_has_no_front() => Assert.Null(CreatureContact.Front(new Texture2D(6, 6)));
}
