using Kesto.Base.UI;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Content;

/// <summary>The font has no emoji and no symbol fallback: every key's caption must be drawn by the bold font itself, or it shows as a box.</summary>
public sealed class KeyCaptionGlyphTests : IDisposable
{
    private readonly EngineHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    public static TheoryData<Key> Keys() => new(Enum.GetValues<Key>());

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_bold_font_draws_every_key_caption(Key key)
    {
        var font = Font.Load(_host.Runtime.Resources, Font.BoldPath);

        Assert.True(font.HasGlyphsFor(KeyCaption.Of(key)), $"the bold font cannot draw \"{KeyCaption.Of(key)}\"");
    }

    [Fact]
    public void The_volume_steps_signs_are_drawn_by_the_bold_font()
    {
        var font = Font.Load(_host.Runtime.Resources, Font.BoldPath);

        Assert.True(font.HasGlyphsFor(GameMenuContent.VolumeDownCaption + GameMenuContent.VolumeUpCaption));
        // A character the font lacks is reported as such, so the checks above can fail.
        Assert.False(font.HasGlyphsFor("\U0001F600"));
    }
}
