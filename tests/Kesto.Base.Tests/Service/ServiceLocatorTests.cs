/*
 * Exercises the registry behind ServiceLocator.Instance: how services are stored under the key
 * from GetServiceType, how a lookup falls back to assignable types, which registrations are
 * refused and when a missing service is created. xUnit makes a new instance of the class for each
 * test, so each test gets its own EngineHost and starts with an empty locator. Many outcomes are
 * visible only in the host's log, where the tests tell them apart largely by the number of
 * warnings and errors.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Service;

public class ServiceLocatorTests : IDisposable
{
    /// <summary>
    /// Created with the test object, so the host is running before a test first touches the
    /// locator.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    public interface IGreeter : IService
    {
    }

    public class Greeter : IGreeter
    {
        public Type GetServiceType() => typeof(IGreeter);
    }

    /// <summary>
    /// Inherits GetServiceType, so its key is IGreeter and not its own class.
    /// </summary>
    public sealed class LoudGreeter : Greeter
    {
    }

    /// <summary>Declares its own class as its key, not the interface it implements.</summary>
    public sealed class SelfKeyedGreeter : IGreeter
    {
        public Type GetServiceType() => typeof(SelfKeyedGreeter);
    }

    public sealed class Counter : IService
    {
        public Type GetServiceType() => typeof(Counter);
    }

    /// <summary>
    /// Does not implement IService; RegisterService still accepts it at compile time and refuses it
    /// when run.
    /// </summary>
    public sealed class NotAService
    {
    }

    public abstract class AbstractService : IService
    {
        public Type GetServiceType() => typeof(AbstractService);
    }

    /// <summary>
    /// Has no parameterless constructor, so the locator cannot create it by itself.
    /// </summary>
    public sealed class NeedsArgument(int value) : IService
    {
        public int Value => value;

        public Type GetServiceType() => typeof(NeedsArgument);
    }

    public sealed class ThrowsWhenMade : IService
    {
        public ThrowsWhenMade() => throw new InvalidOperationException("cannot start");

        public Type GetServiceType() => typeof(ThrowsWhenMade);
    }

    /// <summary>
    /// The test picks the key, which need not be a type this class implements. The name "failing"
    /// makes Dispose throw, but only after the journal entry, so the attempt is still recorded.
    /// </summary>
    public sealed class DisposableService(Type key, string name, List<string> journal) : IService, IDisposable
    {
        public Type GetServiceType() => key;

        public void Dispose()
        {
            journal.Add(name);
            if (name == "failing") throw new InvalidOperationException("cannot let go");
        }
    }

    /// <summary>
    /// Read anew on each use, so it gives the locator of the run that is current.
    /// </summary>
    private static ServiceLocator Locator => ServiceLocator.Instance;

    private IReadOnlyList<string> Warnings => _host.Log.Messages(LogLevel.Warning);

    private IReadOnlyList<string> Errors => _host.Log.Messages(LogLevel.Error);

    [Fact]
    public void A_service_is_stored_under_the_key_it_declares_and_found_by_it_without_warnings()
    {
        var greeter = new Greeter();
        Locator.RegisterService<IGreeter>(greeter);

        Assert.Same(greeter, Locator.GetService<IGreeter>());
        Assert.True(Locator.HasService<IGreeter>());
        Assert.Same(Locator, ServiceLocator.Instance);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_request_for_a_derived_class_finds_the_entry_of_its_interface_with_an_empty_warning()
    {
        var loud = new LoudGreeter();
        Locator.RegisterService<IGreeter>(loud);

        Assert.True(Locator.HasService<LoudGreeter>());
        Assert.Equal(new[] { "" }, Warnings);
        Assert.Same(loud, Locator.GetService<LoudGreeter>());
        Assert.Same(loud, Locator.GetService<Greeter>());
        // One warning for each of the three lookups by a derived class: one HasService and two
        // GetService calls.
        Assert.Equal(new[] { "", "", "" }, Warnings);
    }

    [Fact]
    public void An_entry_of_another_class_under_the_same_interface_is_no_answer_and_creates_nothing()
    {
        var plain = new Greeter();
        Locator.RegisterService<IGreeter>(plain);

        // LoudGreeter matches the IGreeter entry by assignability, but the stored object is a
        // plain Greeter, so the answer is null.
        Assert.Null(Locator.GetService<LoudGreeter>());

        // One warning for the match by assignability, one for the answer of the wrong class.
        Assert.Equal(new[] { "", "" }, Warnings);
        // The original entry is still there; no LoudGreeter was created to take its place.
        Assert.Same(plain, Locator.GetService<IGreeter>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_interface_does_not_find_a_service_keyed_by_its_concrete_class()
    {
        Locator.RegisterService<SelfKeyedGreeter>(new SelfKeyedGreeter());

        // The fallback goes one way: a requested type may derive from the stored key, but a key
        // that derives from the requested type is not a match.
        Assert.False(Locator.HasService<IGreeter>());
        Assert.Null(Locator.GetService<IGreeter>());
        // Finding no entry, GetService tries to create IGreeter, which fails because it is an
        // interface, and logs the one error.
        Assert.Single(Errors);
        Assert.NotNull(Locator.GetService<SelfKeyedGreeter>());
    }

    public enum Refusal { Second, Null, NotAService, SecondByAssignability }

    [Theory]
    [InlineData(Refusal.Second)]
    [InlineData(Refusal.Null)]
    [InlineData(Refusal.NotAService)]
    [InlineData(Refusal.SecondByAssignability)]
    public void A_refused_registration_warns_and_leaves_the_registry_as_it_was(Refusal refusal)
    {
        var first = new Greeter();
        Locator.RegisterService<IGreeter>(first);

        switch (refusal)
        {
            case Refusal.Second: Locator.RegisterService<IGreeter>(new Greeter()); break;
            case Refusal.Null: Locator.RegisterService<Counter>(null); break;
            case Refusal.NotAService: Locator.RegisterService<Counter>(new NotAService()); break;
            // LoudGreeter already resolves through the IGreeter entry, which the new service would replace.
            case Refusal.SecondByAssignability: Locator.RegisterService<LoudGreeter>(new LoudGreeter()); break;
        }

        Assert.Equal("", Warnings[^1]);
        Assert.Same(first, Locator.GetService<IGreeter>());
        // HasService looks without creating. GetService would make a Counter here and hide whether
        // the registration was refused.
        Assert.False(Locator.HasService<Counter>());
    }

    [Fact]
    public void An_unregistered_concrete_service_is_created_registered_and_returned()
    {
        // Nothing is registered yet, so this call creates the Counter through its parameterless
        // constructor and stores it; the later call returns that same object.
        var counter = Locator.GetService<Counter>();

        Assert.NotNull(counter);
        Assert.True(Locator.HasService<Counter>());
        Assert.Same(counter, Locator.GetService<Counter>());
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_created_object_that_is_no_service_is_returned_but_not_kept()
    {
        var first = Locator.GetService<NotAService>();
        var second = Locator.GetService<NotAService>();

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.False(Locator.HasService<NotAService>());
        // Each call creates a new object and then fails to register it, which gives one warning
        // per call.
        Assert.Equal(new[] { "", "" }, Warnings);
    }

    /// <summary>
    /// Four reasons for failure: an interface, an abstract class, a constructor that needs an
    /// argument and a constructor that throws.
    /// </summary>
    public static TheoryData<Type> Uncreatable => new() { typeof(IGreeter), typeof(AbstractService), typeof(NeedsArgument), typeof(ThrowsWhenMade) };

    [Theory]
    [MemberData(nameof(Uncreatable))]
    public void A_service_that_cannot_be_created_gives_null_with_an_error_and_the_empty_warnings(Type type)
    {
        // The type is known only at run time, so the generic method is closed by reflection.
        // GetMethod by name alone needs GetService to have a single public overload.
        var get = typeof(ServiceLocator).GetMethod(nameof(ServiceLocator.GetService))!.MakeGenericMethod(type);

        // An exception leaving GetService would surface here as a TargetInvocationException, so
        // this also shows that the failure is swallowed and logged.
        Assert.Null(get.Invoke(Locator, null));

        var error = Assert.Single(Errors);
        Assert.Contains(type.Name, error);
        // The refused registration of nothing, then the answer of nothing.
        Assert.Equal(new[] { "", "" }, Warnings);
    }

    [Fact]
    public void Disposing_the_locator_disposes_its_disposable_services_in_registration_order_and_empties_it()
    {
        var journal = new List<string>();
        // The failing service comes first, so "second" in the journal shows that disposal carries
        // on after an exception. Counter, between them, is not disposable and is simply dropped.
        Locator.RegisterService<IGreeter>(new DisposableService(typeof(IGreeter), "failing", journal));
        Locator.RegisterService<Counter>(new Counter());
        Locator.RegisterService<NotAService>(new DisposableService(typeof(NotAService), "second", journal));

        Locator.Dispose();

        Assert.Equal(new[] { "failing", "second" }, journal);
        Assert.Contains("cannot let go", Assert.Single(Errors));
        Assert.False(Locator.HasService<IGreeter>());
        Assert.False(Locator.HasService<Counter>());
    }
}
