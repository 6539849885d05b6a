/*
 * Checks which battle field BattlePresenter picks and builds for a stage. The constructor gives it
 * a normal and a boss list, each entry named after its list and field type, so the name alone
 * tells where a choice came from. Override installs a master record, SetUp runs Initialize and
 * returns the chosen name, and AssertChoice compares it with one entry or a whole list. The later
 * tests cover placement, the boss flag, and what happens when entries or lists are missing.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Battle;

public sealed class BattleFieldChoiceTests : IDisposable
{
    /// <summary>
    /// A record only matters when it carries this number; one test uses the next stage to show
    /// that.
    /// </summary>
    private const int Stage = 7;
    /// <summary>
    /// This and the next are not field names but marks for AssertChoice, meaning any entry of that
    /// list by chance. They must stay constants to be used in attributes and patterns.
    /// </summary>
    private const string AnyNormal = "any normal";
    private const string AnyBoss = "any boss";

    /// <summary>
    /// The fixed seed makes the random choices the same on each run.
    /// </summary>
    private readonly EngineHost _host = new(seed: 3);
    private readonly Transform _fieldParent;
    private readonly BattlePresenter _presenter;

    // A boss-typed entry sits in the normal list and a normal-typed one in the boss list, so a lookup in the
    // wrong list, or of the wrong entry of the right type, shows.
    private static readonly string[] NormalNames = ["normal Sea a", "normal Building a", "normal Sea b", "normal BossSea"];
    /// <summary>
    /// The second word of a name must be a FieldType. BossSea stands here twice, as Sea does in the
    /// normal list, so the tests can hold a lookup by type to the first match.
    /// </summary>
    private static readonly string[] BossNames = ["boss Building", "boss BossSea a", "boss BossSea b"];

    public BattleFieldChoiceTests()
    {
        _fieldParent = new SceneObject("Fields").Transform;
        // Moved and turned away from the origin, so a field that merely inherited its parent's
        // place would be caught.
        _fieldParent.Position = new Vector3(5f, -2f, 1f);
        _fieldParent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var presenterObject = new SceneObject("BattlePresenter");
        _presenter = presenterObject.AddComponent<BattlePresenter>();
        _presenter.View = presenterObject.AddComponent<BattleView>();
        // One button fills all three places, as nothing is pressed in these tests.
        _presenter.View._leftButton = _presenter.View._rightButton = _presenter.View._actionButton = presenterObject.AddComponent<Kesto.Base.UI.UIButton>();
        _presenter._fieldParent = _fieldParent;
        // The last value, 4 here and 6 for the boss list, tells the lists apart where the offset
        // is checked.
        _presenter._normalFields = NormalNames.Select(n => new NormalField(TypeIn(n), Template(n), Sky(n), 4f)).ToArray();
        _presenter._bossFields = BossNames.Select(n => new BossField(TypeIn(n), Template(n), Sky(n), 6f)).ToArray();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// "normal Sea a" gives Sea; a name without a field type as its second word throws.
    /// </summary>
    private static FieldType TypeIn(string name) => Enum.Parse<FieldType>(name.Split(' ')[1]);

    private static SceneObject Template(string name) => SceneObject.CreateTemplate(name);

    private static SkyMaterial Sky(string name) => new(name, new Color(1f, 1f, 1f, 1f), new Color(0f, 0f, 0f, 1f));

    /// <summary>
    /// Replaces all parameters with a single record, so it has to be called before SetUp and a
    /// second call drops the first record.
    /// </summary>
    private void Override(int stage, bool controlField, bool overrideBoss, FieldType fieldType) =>
        _presenter._creatureParameters = new CreatureParameterMasterDAO(false, null, false, null,
            [new CreatureParameterMaster(stage, controlField, overrideBoss, fieldType, false, [])]);

    private string SetUp(bool isBoss)
    {
        var setUp = _presenter.Initialize(new BattlePresenterParameter { StageNumber = Stage, IsBoss = isBoss });
        // No frames are run and nothing is awaited, so the set-up must be complete by the time
        // Initialize returns.
        Assert.True(setUp.IsCompletedSuccessfully);
        // The name comes from the chosen list entry, not from the object built under the parent.
        return _presenter.CurrentField!.Field!.Name;
    }

    // A random choice must reach every entry of its list and nothing else.
    private void AssertChoice(string expected, bool isBoss)
    {
        if (expected is AnyNormal or AnyBoss)
        {
            // Forty draws make a missed entry unlikely: with four equally likely entries the
            // chance is about 4 in 100,000. Both sides are sorted, since only the set matters.
            var drawn = Enumerable.Range(0, 40).Select(_ => SetUp(isBoss)).Distinct().Order();
            Assert.Equal((expected == AnyNormal ? NormalNames : BossNames).Order(), drawn);
        }
        else
        {
            Assert.Equal(expected, SetUp(isBoss));
        }
    }

    /// <summary>
    /// The type is ignored without control of the field, and None falls back to chance. BossSea
    /// leads to the boss list even on a normal stage, and the boss flag changes nothing here.
    /// </summary>
    [Theory]
    [InlineData(false, false, FieldType.Building, AnyNormal)]
    [InlineData(true, false, FieldType.Sea, "normal Sea a")]
    [InlineData(true, false, FieldType.Building, "normal Building a")]
    [InlineData(true, false, FieldType.BossSea, "boss BossSea a")]
    [InlineData(true, false, FieldType.None, AnyNormal)]
    [InlineData(true, true, FieldType.Sea, "normal Sea a")]
    public void A_normal_stage_takes_the_overrides_field_type_only_when_it_controls_the_field(bool controlField, bool overrideBoss, FieldType fieldType, string expected)
    {
        Override(Stage, controlField, overrideBoss, fieldType);

        AssertChoice(expected, isBoss: false);
    }

    /// <summary>
    /// Either flag alone leaves the draw to chance; only both together apply the type. The type
    /// then decides the list, so Sea takes a boss stage to a normal field.
    /// </summary>
    [Theory]
    [InlineData(false, false, FieldType.Sea, AnyBoss)]
    [InlineData(true, false, FieldType.Sea, AnyBoss)]
    [InlineData(false, true, FieldType.Sea, AnyBoss)]
    [InlineData(true, true, FieldType.Sea, "normal Sea a")]
    [InlineData(true, true, FieldType.Building, "normal Building a")]
    [InlineData(true, true, FieldType.BossSea, "boss BossSea a")]
    [InlineData(true, true, FieldType.None, AnyBoss)]
    public void A_boss_stage_takes_the_overrides_field_type_only_when_it_controls_the_field_and_overrides_the_boss(bool controlField, bool overrideBoss, FieldType fieldType, string expected)
    {
        Override(Stage, controlField, overrideBoss, fieldType);

        AssertChoice(expected, isBoss: true);
    }

    [Theory]
    [InlineData(false, AnyNormal)]
    [InlineData(true, AnyBoss)]
    public void Without_an_override_for_the_stage_the_field_is_drawn_from_the_stages_list(bool isBoss, string expected)
    {
        AssertChoice(expected, isBoss);
        // A record of another stage changes nothing.
        Override(Stage + 1, true, true, FieldType.Sea);
        AssertChoice(expected, isBoss);
    }

    [Fact]
    public void The_field_is_built_under_its_parent_at_the_world_origin_unturned_with_its_sky()
    {
        Override(Stage, true, false, FieldType.Building);

        SetUp(isBoss: false);

        // Exactly one child: the templates must not end up under the parent, nor a second copy.
        var built = Assert.Single(Enumerable.Range(0, _fieldParent.ChildCount).Select(_fieldParent.GetChild));
        Assert.Equal("normal Building a", built.SceneObject.Name);
        Assert.False(built.SceneObject.IsTemplate);
        // World position: a field left at its parent's place would be about 5.5 units away.
        Assert.True(built.Position.Length() < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // parent's turn of 0.7 would give only about 0.94.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, built.Rotation)) > 0.9999f);
        Assert.Same(_presenter._normalFields[1], _presenter.CurrentField);
        Assert.Same(_presenter._normalFields[1].Skybox, RenderSettings.Skybox);
        Assert.Equal(4f, _presenter.CurrentField!.RealizePointOffsetX);
    }

    [Theory]
    [InlineData(FieldType.None, false)]
    [InlineData(FieldType.Sea, false)]
    [InlineData(FieldType.Building, false)]
    [InlineData(FieldType.BossSea, true)]
    public void A_field_is_a_boss_field_by_its_type_whichever_list_it_sits_in(FieldType fieldType, bool isBoss)
    {
        // The type alone decides, so BossSea in a NormalField is a boss field and Building in a
        // BossField is not.
        Assert.Equal(isBoss, new NormalField(fieldType, null, null, 0f).IsBoss);
        Assert.Equal(isBoss, new BossField(fieldType, null, null, 0f).IsBoss);
    }

    [Fact]
    public void A_field_type_missing_from_its_list_is_logged_and_a_field_of_that_list_is_built()
    {
        // Leaves the two Sea entries and BossSea, so the record below asks for a type the list no
        // longer has.
        _presenter._normalFields = _presenter._normalFields.Where(f => f.FieldType != FieldType.Building).ToArray();
        Override(Stage, true, false, FieldType.Building);

        var built = SetUp(isBoss: false);

        Assert.Contains(built, NormalNames);
        Assert.Contains(_host.Log.Messages(LogLevel.Error), m => m.Contains("Building"));
    }

    [Theory]
    [InlineData(false, "boss")]
    [InlineData(true, "normal")]
    public void An_empty_list_is_logged_and_a_field_of_the_other_list_is_built(bool isBoss, string builtFrom)
    {
        if (isBoss) _presenter._bossFields = [];
        else _presenter._normalFields = [];

        var built = SetUp(isBoss);

        Assert.StartsWith(builtFrom, built);
        // Falling back to the other list is reported once, not again for each step of the choice.
        Assert.Single(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_scene_without_any_field_fails_its_set_up()
    {
        _presenter._normalFields = [];
        _presenter._bossFields = [];

        var setUp = _presenter.Initialize(new BattlePresenterParameter { StageNumber = Stage });

        // Initialize reports the failure through its task instead of throwing, and the task wraps
        // it in an AggregateException, hence the inner one. A task still pending would have no
        // exception and fail here.
        Assert.IsType<InvalidOperationException>(setUp.Exception?.InnerException);
    }
}
