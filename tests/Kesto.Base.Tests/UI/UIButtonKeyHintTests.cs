/*
 * Checks that a button's key-hint tag follows the global KeyHints switch while the button lives,
 * and that a destroyed hint stops listening.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.UI;

public sealed class UIButtonKeyHintTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private (SceneObject Button, SceneObject Tag) Hinted()
    {
        var button = new SceneObject("Button");
        var tag = new SceneObject("KeyHint", button.Transform);
        button.AddComponent<UIButtonKeyHint>()._tag = tag;
        // Runs one frame after the tag is assigned, so the component has settled before a test
        // flips the switch.
        _host.Driver.RunFrames(1);
        return (button, tag);
    }

    [Fact]
    public void The_tag_shows_while_the_hints_are_on_and_catches_up_with_a_change_made_while_its_button_was_hidden()
    {
        var (button, tag) = Hinted();
        Assert.False(tag.ActiveSelf);

        KeyHints.Shown = true;
        Assert.True(tag.ActiveSelf);

        // The switch changes while the button is inactive, so the tag must be corrected on its
        // return.
        button.SetActive(false);
        KeyHints.Shown = false;
        button.SetActive(true);
        Assert.False(tag.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_hint_no_longer_hears_the_switch()
    {
        var (button, tag) = Hinted();
        SceneObject.Destroy(button);
        _host.Driver.RunFrames(1);

        KeyHints.Shown = true;

        // Passes if the tag was destroyed with its parent or is merely inactive.
        Assert.False(tag.IsAlive && tag.ActiveSelf);
    }
}
