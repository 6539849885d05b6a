/*
 * Checks how DefaultAudioMasterJson builds the music and effect tables from JSON. Parse takes the
 * text and looks clips up by path in the host's resources; Load gets the text from a data file
 * first. A row's position is its id, so a bad row must stay in place with no clip. Faults are
 * logged and not thrown: a warning for a bad row, volume or table, an error when the data as a
 * whole is unusable.
 */
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Audio;

public class DefaultAudioMasterJsonTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly AudioClip _theme = new("Theme", new float[] { 0.1f, -0.1f }, 1, 1000);
    private readonly AudioClip _hit = new("Hit", new float[] { 0.2f, -0.2f }, 1, 1000);

    /// <summary>
    /// Registers two clips that the tests recognise by reference, and a string under a path of its
    /// own for the case where a path exists but holds no clip.
    /// </summary>
    public DefaultAudioMasterJsonTests()
    {
        _host.Runtime.Resources.Register("Sounds/Theme", _theme);
        _host.Runtime.Resources.Register("Sounds/Hit", _hit);
        _host.Runtime.Resources.Register("Art/NotASound", "a text");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The file name is just a label for the log messages here; the text comes from the argument.
    /// </summary>
    private DefaultAudioMaster Parse(string json) => DefaultAudioMasterJson.Parse(json, _host.Runtime.Resources, "Test.json");

    private IReadOnlyList<string> Warnings => _host.Log.Messages(LogLevel.Warning);

    private IReadOnlyList<string> Errors => _host.Log.Messages(LogLevel.Error);

    [Fact]
    public void The_tables_hold_their_rows_in_order_with_the_clips_loaded_by_path()
    {
        // The effect table ends with a comma after its last row, which the parser has to accept.
        var master = Parse("""
            {
              "bgm": [ { "clip": "Sounds/Theme", "volume": 0.5 } ],
              "se": [ { "clip": "Sounds/Hit", "volume": 0.25 }, { "clip": "Sounds/Theme" }, { "volume": 0.3 }, ],
            }
            """);

        Assert.Equal(1, master.BGMCount);
        Assert.Equal(3, master.SECount);
        Assert.Same(_theme, master.BGMs[0].Clip);
        Assert.Equal(0.5f, master.BGMs[0].Volume);
        Assert.Same(_hit, master.SEs[0].Clip);
        Assert.Equal(0.25f, master.SEs[0].Volume);
        // No volume plays at full; a row may leave its clip out on purpose.
        Assert.Equal(1f, master.SEs[1].Volume);
        Assert.Null(master.SEs[2].Clip);
        // A volume or clip that is left out is allowed, so nothing is logged for it.
        Assert.Empty(_host.Log.Entries);
    }

    // A bad row keeps its place, so the ids after it still reach the clips they were written for.
    [Theory]
    [InlineData("""{ "clip": "Sounds/Missing" }""", "names the clip 'Sounds/Missing', which is not in the resources")]
    [InlineData("""{ "clip": "Art/NotASound" }""", "names the clip 'Art/NotASound', which is not in the resources")]
    [InlineData("""{ "clip": 7 }""", "the clip of se[0] is not a resource path")]
    [InlineData("""{ "clip": "" }""", "the clip of se[0] is not a resource path")]
    [InlineData("\"Sounds/Hit\"", "se[0] is not a row with a clip and a volume")]
    public void A_row_whose_clip_cannot_be_had_is_logged_plays_nothing_and_keeps_its_place(string row, string complaint)
    {
        // With two dollar signs, {{row}} is filled in and single braces are plain JSON. The good
        // row behind the bad one must still be at index 1.
        var master = Parse($$"""{ "bgm": [], "se": [ {{row}}, { "clip": "Sounds/Hit" } ] }""");

        Assert.Equal(2, master.SECount);
        Assert.Null(master.SEs[0].Clip);
        Assert.Same(_hit, master.SEs[1].Clip);
        Assert.Contains(complaint, Assert.Single(Warnings));
        Assert.Contains("Test.json", Warnings[0]);
    }

    /// <summary>
    /// Too high becomes 1 and too low becomes 0, while text falls back to full volume. 1e39 is
    /// beyond the largest float, about 3.4e38, and must also end up as 1.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1f)]
    [InlineData("-0.2", 0f)]
    [InlineData("\"loud\"", 1f)]
    [InlineData("1e39", 1f)]
    public void A_volume_outside_0_to_1_or_not_a_number_is_logged_and_replaced(string volume, float used)
    {
        var master = Parse($$"""{ "bgm": [ { "clip": "Sounds/Theme", "volume": {{volume}} } ], "se": [] }""");

        Assert.Equal(used, master.BGMs[0].Volume);
        // A bad volume costs the row nothing else: the clip is kept.
        Assert.Same(_theme, master.BGMs[0].Clip);
        Assert.Single(Warnings);
    }

    /// <summary>
    /// A table that is an object where an array is expected counts as missing, just like one that
    /// is not there. The counts show that the other table loads regardless.
    /// </summary>
    [Theory]
    [InlineData("""{ "se": [ { "clip": "Sounds/Hit" } ] }""", 0, 1)]
    [InlineData("""{ "bgm": { "clip": "Sounds/Theme" }, "se": [ { "clip": "Sounds/Hit" } ] }""", 0, 1)]
    [InlineData("""{ "bgm": [ { "clip": "Sounds/Theme" } ] }""", 1, 0)]
    public void A_missing_table_is_logged_and_left_empty_while_the_other_loads(string json, int bgmCount, int seCount)
    {
        var master = Parse(json);

        Assert.Equal(bgmCount, master.BGMCount);
        Assert.Equal(seCount, master.SECount);
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Cut-off JSON and a root that is an array are among the cases. Neither table can be read from
    /// them, hence an error and not a warning, and the caller still gets a usable object.
    /// </summary>
    [Theory]
    [InlineData("{ \"bgm\": [ ")]
    [InlineData("[ 1, 2 ]")]
    [InlineData("")]
    public void Data_that_is_not_the_tables_is_logged_as_an_error_and_gives_empty_tables(string json)
    {
        var master = Parse(json);

        Assert.Equal(0, master.BGMCount);
        Assert.Equal(0, master.SECount);
        Assert.Contains("Test.json", Assert.Single(Errors));
    }

    [Theory]
    [InlineData("Audio/Nowhere.json")]
    [InlineData("../outside.json")]
    public void A_data_file_that_cannot_be_read_is_logged_as_an_error_and_gives_empty_tables(string dataFile)
    {
        var master = DefaultAudioMasterJson.Load(_host.Runtime.Resources, dataFile);

        // Counts cannot be negative, so a sum of zero means that both tables are empty.
        Assert.Equal(0, master.BGMCount + master.SECount);
        Assert.Contains(dataFile, Assert.Single(Errors));
    }
}
