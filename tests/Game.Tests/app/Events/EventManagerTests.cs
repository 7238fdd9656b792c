/*
 * Pins down how EventManager delivers events: order, duplicates, changes to the listeners during
 * delivery, nested raises and exceptions. Recorder objects append each call to one shared list, so
 * comparing that list checks who was called and in what order. The listeners are static state,
 * which the base class resets around each test, and xUnit creates a new instance, and so a new
 * log, per test.
 */
namespace Orbwright.Tests.Events;

public sealed class EventManagerTests : FoundationTest
{
    readonly record struct Ping(int n);
    readonly record struct Pong(int n);

    /// <summary>
    /// Listens to both event types, so the type argument given at registration decides which events
    /// reach it.
    /// </summary>
    sealed class Recorder : IEventListener<Ping>, IEventListener<Pong>
    {
        readonly string _name;
        readonly List<string> _log;
        public Action? OnPing;
        public Recorder(string name, List<string> log) { _name = name; _log = log; }
        /// <summary>
        /// Logs before running OnPing, so a call is still counted when the action throws or changes
        /// the listeners.
        /// </summary>
        public void HandleEvent(Ping evt) { _log.Add($"{_name}:ping{evt.n}"); OnPing?.Invoke(); }
        public void HandleEvent(Pong evt) => _log.Add($"{_name}:pong{evt.n}");
    }

    readonly List<string> _log = new();

    [Fact]
    public void Delivers_in_registration_order_to_exactly_the_raised_type()
    {
        var a = new Recorder("a", _log);
        var b = new Recorder("b", _log);
        EventManager.RegisterListener<Ping>(a);
        EventManager.RegisterListener<Ping>(b);
        EventManager.RegisterListener<Pong>(b);

        EventManager.RaiseEvent(new Ping(1));
        EventManager.RaiseEvent(new Pong(2));
        EventManager.RaiseEvent(new HitCombEvent(true, 1)); // no list at all: dropped

        // Only "b" was registered for Pong. Although "a" could handle it too, being able to is not
        // enough.
        Assert.Equal(new[] { "a:ping1", "b:ping1", "b:pong2" }, _log);
    }

    [Fact]
    public void A_double_registration_hears_twice_until_unregistered_twice()
    {
        var a = new Recorder("a", _log);
        EventManager.RegisterListener<Ping>(a);
        EventManager.RegisterListener<Ping>(a);
        EventManager.RaiseEvent(new Ping(1));
        // Removes one of the two registrations, so the second Ping is heard once more and the
        // third not at all.
        EventManager.UnregisterListener<Ping>(a);
        EventManager.RaiseEvent(new Ping(2));
        EventManager.UnregisterListener<Ping>(a);
        EventManager.UnregisterListener<Ping>(a); // not registered any more: ignored
        EventManager.UnregisterListener<Pong>(a); // no list: ignored
        EventManager.RaiseEvent(new Ping(3));

        Assert.Equal(new[] { "a:ping1", "a:ping1", "a:ping2" }, _log);
    }

    /// <summary>
    /// A change made by the first of three listeners stops delivery after 1 call. One made by the
    /// last is still noticed although nobody is left to call, hence 3.
    /// </summary>
    public static TheoryData<string, int> ChangesDuringOwnDelivery => new()
    {
        // which listener changes the list, and how many listeners had been called when it stopped
        { "first registers", 1 },
        { "first unregisters itself", 1 },
        { "last registers", 3 },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringOwnDelivery))]
    public void Changing_the_raised_types_listeners_during_delivery_is_an_error_to_the_raiser(string change, int called)
    {
        var a = new Recorder("a", _log);
        var b = new Recorder("b", _log);
        var c = new Recorder("c", _log);
        var extra = new Recorder("x", _log);
        EventManager.RegisterListener<Ping>(a);
        EventManager.RegisterListener<Ping>(b);
        EventManager.RegisterListener<Ping>(c);
        switch (change)
        {
            case "first registers": a.OnPing = () => EventManager.RegisterListener<Ping>(extra); break;
            case "first unregisters itself": a.OnPing = () => EventManager.UnregisterListener<Ping>(a); break;
            case "last registers": c.OnPing = () => EventManager.RegisterListener<Ping>(extra); break;
        }

        // The exception comes out of RaiseEvent, not out of the register or unregister call inside
        // the listener, and its message names the event type.
        var e = Assert.Throws<InvalidOperationException>(() => EventManager.RaiseEvent(new Ping(1)));
        Assert.Contains(nameof(Ping), e.Message);
        Assert.Equal(called, _log.Count);
    }

    [Fact]
    public void Other_types_may_change_and_nested_raises_finish_first()
    {
        var a = new Recorder("a", _log);
        var b = new Recorder("b", _log);
        EventManager.RegisterListener<Pong>(a);
        EventManager.RegisterListener<Ping>(a);
        EventManager.RegisterListener<Ping>(b);
        // Raises Pong and then drops a Pong listener while Ping is still being delivered. That is
        // allowed because the ban covers only the list of the type being raised, and the Pong
        // delivery is already over.
        a.OnPing = () =>
        {
            EventManager.RaiseEvent(new Pong(9));
            EventManager.UnregisterListener<Pong>(a);
        };

        EventManager.RaiseEvent(new Ping(1));

        // "a:pong9" stands before "b:ping1" because the inner raise runs to its end before the
        // outer one goes on to its next listener.
        Assert.Equal(new[] { "a:ping1", "a:pong9", "b:ping1" }, _log);
        Assert.Equal(0, EventManager.ListenerCount<Pong>());
    }

    [Fact]
    public void A_failing_listener_reaches_the_raiser_and_skips_the_rest()
    {
        var a = new Recorder("a", _log) { OnPing = () => throw new FormatException("boom") };
        var b = new Recorder("b", _log);
        EventManager.RegisterListener<Ping>(a);
        EventManager.RegisterListener<Ping>(b);

        // The original exception type arrives unwrapped, and "b" is missing from the log because
        // delivery is not resumed.
        Assert.Throws<FormatException>(() => EventManager.RaiseEvent(new Ping(1)));
        Assert.Equal(new[] { "a:ping1" }, _log);
    }
}
