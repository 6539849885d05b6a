/*
 * Checks what RigJson.Parse makes of a rig description: the part list, clips, curves and events of
 * a good one, and the error for a bad one. The Rig helper wraps clip text and a part list into a
 * full document, so a case writes only the piece it is about. Broken documents come from the
 * BrokenRigs table, which pairs each with a fragment that the error message must contain. Unknown
 * members are not errors, and the last test looks for their warning in a host's log.
 */
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin.Engine.Tests.Vector;

public class RigJsonTests
{
    /// <summary>
    /// The head comes before its parent on purpose, so that a result with parents first proves the
    /// parser reorders the list.
    /// </summary>
    private const string Parts = """
        "parts": [
          { "name": "head", "parent": "body", "pivot": [330, 250] },
          { "name": "body", "parent": "root", "pivot": [250, 330] }
        ]
        """;

    /// <summary>
    /// Double braces insert values here and single ones are plain JSON. Cases about clips keep the
    /// default parts; cases about parts pass no clips, which leaves an empty clips object.
    /// </summary>
    private static string Rig(string clips, string parts = Parts) => $$"""{ {{parts}}, "clips": { {{clips}} } }""";

    [Fact]
    public void A_rig_reads_with_parents_first_smooth_by_default_and_its_events()
    {
        var rig = RigJson.Parse(Rig("""
            "Idle": { "length": 1.6,
              "curves": [
                { "part": "head", "property": "rotation", "keys": [[0, 0], [0.8, -4], [1.6, 0]] },
                { "part": "root", "property": "alpha", "keys": [[0, 1], [1.6, 0]], "interpolation": "linear" }
              ],
              "events": [ { "time": 0.8, "name": "RecoverStun" } ] }
            """), "test");

        Assert.Equal(["body", "head"], rig.Parts.Select(p => p.Name));
        // After reordering, index 1 is the head, so this also shows that the pivot moved together
        // with its part.
        Assert.Equal(new System.Numerics.Vector2(330, 250), rig.Parts[1].Pivot);
        var idle = rig.Clips["Idle"];
        Assert.Equal(1.6f, idle.Length);
        // This curve names no interpolation, so it must come out as Smooth.
        Assert.Equal((RigProperty.Rotation, Interpolation.Smooth), (idle.Curves[0].Property, idle.Curves[0].Interpolation));
        Assert.Equal(new RigKey(0.8f, -4f), idle.Curves[0].Keys[1]);
        // Root can be animated although it is not in the part list.
        Assert.Equal(("root", RigProperty.Alpha, Interpolation.Linear), (idle.Curves[1].Part, idle.Curves[1].Property, idle.Curves[1].Interpolation));
        Assert.Equal([new RigEvent(0.8f, "RecoverStun")], idle.Events);
    }

    /// <summary>
    /// Each row spoils one thing, so that the expected fragment can only come from that check: a
    /// key at 1.5 s in a clip of length 1, or 0.4 s following 0.5 s. In the row where a and b are
    /// each other's parent, the fragment names neither, so it holds whichever part is reported. The
    /// space after the opening quotes is needed, since a fourth quote mark there would change the
    /// string's delimiter.
    /// </summary>
    public static TheoryData<string, string> BrokenRigs => new()
    {
        { "{ \"parts\": [", "not valid JSON" },
        { Rig("", """ "parts": [ { "name": "body", "parent": "root" } ] """), "part 'body' has no 'pivot'" },
        { Rig("", """ "parts": [ { "name": "body", "parent": "root", "pivot": [1] } ] """), "part 'body' needs a pivot [x, y]" },
        { Rig("", """ "parts": [ { "name": "body", "parent": "torso", "pivot": [1, 2] } ] """), "parent 'torso', which is neither a part nor 'root'" },
        { Rig("", """ "parts": [ { "name": "a", "parent": "b", "pivot": [1, 2] }, { "name": "b", "parent": "a", "pivot": [1, 2] } ] """), "is its own ancestor" },
        { Rig("", """ "parts": [ { "name": "root", "parent": "root", "pivot": [1, 2] } ] """), "'root' is reserved" },
        { Rig("", """ "parts": [ { "name": "a", "parent": "root", "pivot": [1, 2] }, { "name": "a", "parent": "root", "pivot": [1, 2] } ] """), "part 'a' is listed twice" },
        { Rig(""" "Idle": { "length": 0, "curves": [] } """), "clip 'Idle' has length 0" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "tail", "property": "rotation", "keys": [[0, 0]] } ] } """), "animates 'tail', which is not a part" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "head", "property": "spin", "keys": [[0, 0]] } ] } """), "has the property 'spin'" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "head", "property": "x", "keys": [[0, 0], [0.5, 1], [0.4, 2]] } ] } """), "keys out of order: 0.4 s comes after 0.5 s" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "head", "property": "x", "keys": [[0, 0], [1.5, 1]] } ] } """), "key at 1.5 s, outside the clip" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "head", "property": "x", "keys": [] } ] } """), "has no keys" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "head", "property": "x", "keys": [[0, "a"]] } ] } """), "key value must be a number" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "root", "property": "alpha", "keys": [[0, 1.5]] } ] } """), "alpha 1.5" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "head", "property": "x", "keys": [[0, 0]], "interpolation": "bouncy" } ] } """), "interpolation 'bouncy'" },
        { Rig(""" "Idle": { "length": 1, "curves": [ { "part": "head", "property": "x", "keys": [[0, 0]] }, { "part": "head", "property": "x", "keys": [[0, 1]] } ] } """), "curve 'head' x is there twice" },
        { Rig(""" "Action": { "length": 1, "curves": [], "events": [ { "time": 2, "name": "StartAction" } ] } """), "'StartAction' is at 2 s, outside the clip" },
    };

    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void Data_that_cannot_be_played_as_written_is_a_format_error_that_says_where(string json, string expected)
    {
        // Throws accepts exactly FormatException and no derived or other type, so broken JSON
        // syntax must also surface as that type rather than as the JSON library's own exception.
        var error = Assert.Throws<FormatException>(() => RigJson.Parse(json, "Dog"));
        Assert.Contains(expected, error.Message);
        // The name given to Parse has to be in the message, so that a reader can tell which rig is
        // at fault.
        Assert.Contains("Dog", error.Message);
    }

    [Fact]
    public void Unknown_members_are_warned_about_and_ignored()
    {
        // Parse is given no log, so the host must exist before the call for its log to receive the
        // warning.
        using var host = new EngineHost();
        var rig = RigJson.Parse(Rig(""" "Idle": { "length": 1, "note": "slow", "curves": [] } """), "Dog");
        // The clip is still read in spite of the unknown member, and an empty curve list is valid.
        Assert.Empty(rig.Clips["Idle"].Curves);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("unknown member 'note'"));
    }
}
