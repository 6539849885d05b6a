/*
 * Loads creature kinds from a temporary assets folder that each test fills by copying shipped
 * drawings and rigs, usually with one piece of their text swapped for a faulty one. The copies
 * must be in place before CreatureRoster.Load reads the folder, and the EngineHost is made before
 * the load because the tests read the load's messages from its log. Each test then compares the
 * kinds in the roster with those expected and looks for a message that starts with the kind's
 * name.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

/// <summary>Broken creature art in an assets folder of its own: the kind is left out with an error, the rest still load.</summary>
public class CreatureLoaderTests : IDisposable
{
    /// <summary>
    /// Must match the shipped drawing's attributes character for character: string.Replace returns
    /// the text unchanged when it finds nothing, and the kind would then load unbroken.
    /// </summary>
    private const string ShippedFrame = "viewBox=\"0 0 512 512\" width=\"512\" height=\"512\"";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder and Dispose removes it.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("scrawlkin-art-").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// A null edit copies that file as it is, so a test names only the file it means to change.
    /// </summary>
    private void CopyKind(CreatureType type, Func<string, string>? editDrawing = null, Func<string, string>? editRig = null)
    {
        var folder = Path.Combine(_assets, "Creatures", type.ToString());
        Directory.CreateDirectory(folder);
        // Ends in the bare file name, such as Creatures/Dog/Dog, so that both extensions can be
        // appended to it.
        var source = Path.Combine(SharedRoster.AssetsDirectory, "Creatures", type.ToString(), type.ToString());
        File.WriteAllText(Path.Combine(folder, type + ".svg"), (editDrawing ?? (s => s))(File.ReadAllText(source + ".svg")));
        File.WriteAllText(Path.Combine(folder, type + ".rig.json"), (editRig ?? (s => s))(File.ReadAllText(source + ".rig.json")));
    }

    /// <summary>
    /// The first case leaves its last element open on purpose: the "&gt;" that closed the shipped
    /// tag now closes the spare group instead.
    /// </summary>
    [Theory]
    [InlineData(ShippedFrame + "><g id=\"spare\"/", "the drawing has a part 'spare' that the rig does not list")]
    // Another frame: the ground line, the rig's root and the sampling points all stand in the 512 × 512 frame.
    [InlineData("viewBox=\"0 0 512 400\" width=\"512\" height=\"400\"", "512 × 512")]
    [InlineData("viewBox=\"0 0 600 600\" width=\"600\" height=\"600\"", "512 × 512")]
    [InlineData("viewBox=\"0 0 1e9 1e9\"", "512 × 512")]
    public void A_kind_whose_drawing_cannot_be_used_is_left_out_with_an_error(string frame, string expected)
    {
        CopyKind(CreatureType.Dog, svg => svg.Replace(ShippedFrame, frame));
        // The untouched Bat shows that one broken kind does not stop the others from loading.
        CopyKind(CreatureType.Bat);
        using var host = new EngineHost();

        var roster = CreatureRoster.Load(new ResourceRegistry(_assets));

        Assert.Equal([CreatureType.Bat], roster.Creatures.Select(c => c.Type));
        Assert.Contains(host.Log.Messages(LogLevel.Error), m => m.StartsWith("Creature Dog", StringComparison.Ordinal) && m.Contains(expected));
    }

    /// <summary>
    /// Has to equal the events text in the dog's rig, or the replacement below changes nothing.
    /// </summary>
    private const string HitWindow = "{ \"time\": 0.3, \"name\": \"StartAction\" }, { \"time\": 0.5, \"name\": \"FinishAction\" }";

    [Theory]
    // Never closed, the hit window would let every later touch of the trigger land a hit.
    [InlineData("{ \"time\": 0.3, \"name\": \"StartAction\" }", "FinishAction")]
    [InlineData("{ \"time\": 0.5, \"name\": \"StartAction\" }, { \"time\": 0.3, \"name\": \"FinishAction\" }", "StartAction")]
    [InlineData("{ \"time\": 0.5, \"name\": \"FinishAction\" }", "StartAction")]
    public void A_kind_whose_attack_does_not_open_and_then_close_its_hit_window_is_left_out_with_an_error(string events, string expected)
    {
        CopyKind(CreatureType.Dog, editRig: rig => rig.Replace(HitWindow, events));
        using var host = new EngineHost();

        var roster = CreatureRoster.Load(new ResourceRegistry(_assets));

        Assert.Empty(roster.Creatures);
        Assert.Contains(host.Log.Messages(LogLevel.Error), m => m.StartsWith("Creature Dog", StringComparison.Ordinal) && m.Contains(expected));
    }

    [Fact]
    public void A_kind_whose_idle_never_shakes_off_stun_loads_with_a_warning()
    {
        // Idle keeps an empty event list, which costs a warning only: the kind still loads.
        CopyKind(CreatureType.Dog, editRig: rig => rig.Replace("\"events\": [ { \"time\": 0.8, \"name\": \"RecoverStun\" } ]", "\"events\": []"));
        using var host = new EngineHost();

        var roster = CreatureRoster.Load(new ResourceRegistry(_assets));

        Assert.Equal([CreatureType.Dog], roster.Creatures.Select(c => c.Type));
        Assert.Contains(host.Log.Messages(LogLevel.Warning), m => m.StartsWith("Creature Dog", StringComparison.Ordinal) && m.Contains("RecoverStun"));
    }

    [Fact]
    public void Paint_outside_every_part_is_warned_about_because_the_silhouette_shows_it_and_the_creature_does_not()
    {
        // The match includes the closing ">" so that both stray shapes land inside the root
        // element, outside any part.
        CopyKind(CreatureType.Dog, svg => svg.Replace(ShippedFrame + ">", ShippedFrame + "><circle cx=\"256\" cy=\"300\" r=\"10\"/><g><rect x=\"250\" y=\"300\" width=\"9\" height=\"9\"/></g>"));
        using var host = new EngineHost();

        var roster = CreatureRoster.Load(new ResourceRegistry(_assets));

        Assert.Equal([CreatureType.Dog], roster.Creatures.Select(c => c.Type));
        // Single demands one message for both shapes, listed in drawing order.
        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning), m => m.StartsWith("Creature Dog", StringComparison.Ordinal));
        Assert.Contains("<circle>, <g>", warning);
    }
}
