/*
 * Checks the rules that the HUD widgets built by HudStage share: label size and font, graphics
 * that ignore the pointer, and parts that keep to their area. The first two tests walk the list
 * from Widgets and gather parts through All, so a widget added to that list comes under both. The
 * bounds test names its own two roots and has to set up the progress bar before it measures.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.InGame.UI;

/// <summary>What every HUD widget's content owes the screen around it: texts that read on a small phone, parts within the area, no stolen taps.</summary>
public sealed class HudContentTests : IDisposable
{
    // A 1080-unit-wide layout on a 540-pixel screen: 36 units are 18 pixels.
    private const int SmallestReadableSize = 36;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees a stage that another
    /// has changed.
    /// </summary>
    private readonly HudStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private IEnumerable<(string Widget, Component Root)> Widgets() =>
    [
        ("gold counter", _stage.Gold),
        ("progress bar", _stage.ProgressBar),
        ("roulette", _stage.Roulette),
        ("cut-in", _stage.CutIn),
    ];

    private static List<T> All<T>(Component root)
        where T : class
    {
        var found = new List<T>();
        // Inactive objects are included, so a part that is hidden at rest still has to keep the
        // rules.
        root.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void Every_text_is_bold_and_at_least_36_units_tall()
    {
        var bold = Font.Load(_stage.Host.Runtime.Resources, Font.BoldPath);
        foreach (var (widget, root) in Widgets())
            foreach (var label in All<Label>(root))
            {
                Assert.True(label.FontSize >= SmallestReadableSize, $"{widget}: '{label.Name}' is {label.FontSize} units");
                Assert.Same(bold, label.Font);
            }
    }

    [Fact]
    public void No_part_of_a_widget_takes_the_pointer()
    {
        foreach (var (widget, root) in Widgets())
            foreach (var graphic in All<Graphic>(root))
                Assert.False(graphic.RaycastTarget, $"{widget}: '{graphic.Name}' would take taps");
    }

    [Fact]
    public void The_gold_counter_and_the_progress_bar_stay_inside_their_areas_in_every_look()
    {
        _stage.Host.Driver.RunUntil(_stage.ProgressBar.Initialize(new UIProgressBarParameter { CurrentStageNumber = 5 }), 1);
        foreach (var point in _stage.ProgressBar._progressPoints)
        {
            // Stage 5 leaves all four points cleared with their numbers hidden. Turning on marker
            // and number as well makes these parts active together when their bounds are taken.
            point._current!.SetActive(true);
            point._stageNumber!.SceneObject.SetActive(true);
        }

        foreach (Component root in new Component[] { _stage.Gold, _stage.ProgressBar })
        {
            var area = HudStage.Bounds(root.Transform.Parent!);
            foreach (var graphic in All<Graphic>(root))
            {
                var bounds = HudStage.Bounds(graphic.Transform);
                Assert.True(bounds.XMin >= area.XMin - 0.5f && bounds.XMax <= area.XMax + 0.5f && bounds.YMin >= area.YMin - 0.5f && bounds.YMax <= area.YMax + 0.5f,
                    $"'{graphic.Name}' at {bounds} leaves the area {area}");
            }
        }
    }
}
