/*
 * Pins down how ObjectBase<T> turns the untyped parameter of Initialize and UpdateState into T
 * before the typed DoSetup or DoUpdate runs. Two recording types, one over a class and one over a
 * record struct, note each typed call, and the tests compare those notes with what was passed in.
 * Their stages return completed tasks, so no frames need to be run.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Object;

public class ObjectBaseOfTTests
{
    public sealed class ClassParameter : IObjectParameter;

    /// <summary>
    /// A struct that is boxed when passed as IObjectParameter; its record equality lets the tests
    /// compare contents.
    /// </summary>
    public readonly record struct RecordParameter(int Count, string? Label) : IObjectParameter;

    public sealed class OtherParameter : IObjectParameter;

    private sealed class ClassTyped : ObjectBase<ClassParameter>
    {
        public List<(string Stage, ClassParameter? Parameter)> Calls { get; } = new();

        protected override Task DoSetup(ClassParameter? parameter)
        {
            Calls.Add(("setup", parameter));
            return Task.CompletedTask;
        }

        protected override Task DoUpdate(ClassParameter? parameter)
        {
            Calls.Add(("update", parameter));
            return Task.CompletedTask;
        }
    }

    private sealed class RecordTyped : ObjectBase<RecordParameter>
    {
        /// <summary>
        /// The parameter is not nullable here, so an absent one cannot show up as null and arrives
        /// as the default value.
        /// </summary>
        public List<(string Stage, RecordParameter Parameter)> Calls { get; } = new();

        protected override Task DoSetup(RecordParameter parameter)
        {
            Calls.Add(("setup", parameter));
            return Task.CompletedTask;
        }

        protected override Task DoUpdate(RecordParameter parameter)
        {
            Calls.Add(("update", parameter));
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void A_class_parameter_arrives_as_itself_and_an_absent_one_as_null()
    {
        using var host = new EngineHost();
        var typed = new SceneObject("typed").AddComponent<ClassTyped>();
        var parameter = new ClassParameter();

        typed.Initialize(parameter);
        typed.UpdateState(null);
        typed.Initialize(null);
        typed.UpdateState(parameter);

        // ClassParameter has no equality of its own, so this comparison holds only if the very
        // same instance arrived.
        Assert.Equal([("setup", parameter), ("update", null), ("setup", null), ("update", parameter)], typed.Calls);
    }

    [Fact]
    public void A_value_record_arrives_as_a_copy_and_an_absent_one_as_the_all_zero_record()
    {
        using var host = new EngineHost();
        var typed = new SceneObject("typed").AddComponent<RecordTyped>();

        typed.Initialize(new RecordParameter(3, "three"));
        typed.UpdateState(null);

        // The null passed to UpdateState becomes default(RecordParameter), that is Count 0 and
        // Label null.
        Assert.Equal([("setup", new RecordParameter(3, "three")), ("update", default(RecordParameter))], typed.Calls);
    }

    [Fact]
    public void A_parameter_of_another_type_fails_the_stage_with_an_invalid_cast_before_the_typed_stage_runs()
    {
        using var host = new EngineHost();
        var typed = new SceneObject("typed").AddComponent<ClassTyped>();

        // Both calls return failed tasks instead of throwing, so the second still runs after the
        // first has failed.
        var setup = typed.Initialize(new OtherParameter());
        var update = typed.UpdateState(new OtherParameter());

        Assert.IsType<InvalidCastException>(setup.Exception!.InnerException);
        Assert.IsType<InvalidCastException>(update.Exception!.InnerException);
        Assert.Contains(nameof(OtherParameter), setup.Exception.InnerException!.Message);
        Assert.False(typed.IsInitialized);
        Assert.Empty(typed.Calls);
    }

    [Fact]
    public void The_entry_stage_stays_untyped_and_takes_any_parameter()
    {
        using var host = new EngineHost();
        var typed = new SceneObject("typed").AddComponent<ClassTyped>();

        // The same OtherParameter that fails set-up and refresh passes here, since entry makes no
        // cast to ClassParameter.
        Assert.True(typed.StartState(new OtherParameter()).IsCompletedSuccessfully);
    }
}
