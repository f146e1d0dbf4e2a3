/*
 * Drives the static dispatcher EVMLight through listeners that take nothing, take one value or
 * return a result, and checks both who gets called and what is logged. Topics and debugMode are
 * static, so the tests count on starting with no topics and with debugMode on, while each test
 * makes the subscriptions it needs. Most tests share one shape: Listener objects append their
 * names to a list, a publication runs, and the list shows who ran and in what order. The last test
 * looks instead at which scene components the dispatcher records for a scene switch.
 */
using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Events;

public sealed class EVMLightTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so these lines belong to a single
    /// test.
    /// </summary>
    private readonly LogCapture _log;

    public EVMLightTests() => _log = Log.Capture();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Two instances give delegates with the same method but different targets, which lets the
    /// tests tell matching by method from matching by target and method.
    /// </summary>
    private sealed class Listener(List<string> calls, string name)
    {
        public void Handle() => calls.Add(name);
        /// <summary>
        /// The warning for a failed removal prints the delegate's target, so this name is where the
        /// "b" in "b Handle not found" comes from.
        /// </summary>
        public override string ToString() => name;
    }

    [Fact]
    public void Publishing_without_a_topic_logs_only_the_no_listeners_line()
    {
        // No one has subscribed to this event, so there is no topic at all, a different case from
        // a topic whose listeners have left.
        EVMLight.Invoke(GameEvent.LANGUAGE_LOADED);
        Assert.Equal([new LogLine(LogLevel.Info, "LANGUAGE_LOADED Called with no Listeners")], _log.Lines);

        _log.Clear();
        // The same publication is now silent, so the line depends on debugMode. The log is cleared
        // first so that the line from the first call does not count.
        EVMLight.debugMode = false;
        EVMLight.Invoke(GameEvent.LANGUAGE_LOADED);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_and_a_resubscribed_one_runs_last()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        var c = new Listener(calls, "c");
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, a.Handle);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, b.Handle);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, c.Handle);
        // The order goes a, b, c, then b, c, then b, c, a. Writing a.Handle again creates a new
        // delegate object, so removal has to match on target and method, not on reference.
        EVMLight.UnSubscribeBy(GameEvent.DATA_LOADED, a.Handle);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, a.Handle);

        EVMLight.Invoke(GameEvent.DATA_LOADED);

        Assert.Equal(["b", "c", "a"], calls);
        Assert.Contains(new LogLine(LogLevel.Info, "DATA_LOADED Called"), _log.Lines);
    }

    [Fact]
    public void The_same_method_on_one_object_subscribes_once_but_on_two_objects_twice()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        EVMLight.SubscribeTo(GameEvent.MONEY_ADDED, a.Handle);
        // A separate delegate object that equals the first one, so the duplicate is found by
        // equality. It is dropped with a warning, while b.Handle is accepted because its target
        // differs.
        EVMLight.SubscribeTo(GameEvent.MONEY_ADDED, new EVMLight.CustomDelegate(a.Handle));
        EVMLight.SubscribeTo(GameEvent.MONEY_ADDED, b.Handle);

        EVMLight.Invoke(GameEvent.MONEY_ADDED);

        Assert.Equal(["a", "b"], calls);
        Assert.Equal(["Listener to Add: Handle to this topic: MONEY_ADDED already registered\n"], _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_emptied_topic_logs_the_placeholder_line_whatever_debug_mode_says()
    {
        var a = new Listener(new List<string>(), "a");
        EVMLight.SubscribeTo(GameEvent.SELL_ITEM, a.Handle);
        // Removal leaves the topic in place with nothing attached, so the publication below takes
        // another branch than one for an event never subscribed to.
        EVMLight.UnSubscribeBy(GameEvent.SELL_ITEM, a.Handle);
        EVMLight.debugMode = false;

        EVMLight.Invoke(GameEvent.SELL_ITEM);

        Assert.Equal(["Topic found = SELL_ITEM but  no delegates attached\n"], _log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Removing_unknown_listeners_warns_with_the_target_and_name()
    {
        var a = new Listener(new List<string>(), "a");
        var b = new Listener(new List<string>(), "b");
        // This removal has to come before the subscription that creates the topic. The later one
        // finds the topic but not b in it, which gives the second, different warning.
        EVMLight.UnSubscribeBy(GameEvent.UPGRADE_USED, a.Handle);
        EVMLight.SubscribeTo(GameEvent.UPGRADE_USED, a.Handle);
        EVMLight.UnSubscribeBy(GameEvent.UPGRADE_USED, b.Handle);

        Assert.Equal(
            ["Topic not found for the Listener to Remove: Handle\n", "Listener to Remove: b Handle not found\n"],
            _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_publication_calls_the_list_as_it_stood_when_it_began()
    {
        var calls = new List<string>();
        var late = new Listener(calls, "late");
        // Declared before it is assigned so that the lambda can refer to its own delegate and
        // unsubscribe itself.
        EVMLight.CustomDelegate? self = null;
        self = () =>
        {
            calls.Add("self");
            EVMLight.UnSubscribeBy(GameEvent.NEW_PLANET_BOUGHT, self!);
            EVMLight.SubscribeTo(GameEvent.NEW_PLANET_BOUGHT, late.Handle);
        };
        var after = new Listener(calls, "after");
        EVMLight.SubscribeTo(GameEvent.NEW_PLANET_BOUGHT, self);
        EVMLight.SubscribeTo(GameEvent.NEW_PLANET_BOUGHT, after.Handle);

        EVMLight.Invoke(GameEvent.NEW_PLANET_BOUGHT);
        // The list held self and after when this publication began, so after still runs although
        // self has just left, and late waits for the next publication.
        Assert.Equal(["self", "after"], calls);

        calls.Clear();
        EVMLight.Invoke(GameEvent.NEW_PLANET_BOUGHT);
        Assert.Equal(["after", "late"], calls);
    }

    [Fact]
    public void A_throwing_listener_stops_that_publication_only()
    {
        var calls = new List<string>();
        // Captured by the listener below, so setting it to false later cures the subscribed
        // delegate without subscribing again.
        bool fail = true;
        var after = new Listener(calls, "after");
        EVMLight.SubscribeTo(GameEvent.TECH_UNLOCKED, () => { calls.Add("thrower"); if (fail) throw new InvalidOperationException(); });
        EVMLight.SubscribeTo(GameEvent.TECH_UNLOCKED, after.Handle);

        // The exception leaves Invoke before the second listener is reached, but both
        // subscriptions stay, as the second publication shows.
        Assert.Throws<InvalidOperationException>(() => EVMLight.Invoke(GameEvent.TECH_UNLOCKED));
        Assert.Equal(["thrower"], calls);

        fail = false;
        calls.Clear();
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        Assert.Equal(["thrower", "after"], calls);
    }

    [Fact]
    public void Mixing_variants_on_one_event_raises_a_cast_error_and_changes_nothing()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        EVMLight.SubscribeTo(GameEvent.NEW_SLOT_UNLOCKED, a.Handle);

        // The topic already holds a listener without arguments, so the cast to the one-argument
        // delegate fails before anything is stored. Publishing with a value fails in the same way.
        Assert.Throws<InvalidCastException>(() => EVMLight.SubscribeTo<int>(GameEvent.NEW_SLOT_UNLOCKED, _ => calls.Add("typed")));
        Assert.Throws<InvalidCastException>(() => EVMLight.Invoke(GameEvent.NEW_SLOT_UNLOCKED, 1));

        EVMLight.Invoke(GameEvent.NEW_SLOT_UNLOCKED);
        Assert.Equal(["a"], calls);
    }

    [ExpectsErrors]
    [Fact]
    public void One_argument_publications_pass_the_value_and_log_missing_or_empty_topics()
    {
        var seen = new List<int>();
        EVMLight.Invoke(GameEvent.NEW_SLOT_UNLOCKED, 2);
        Assert.Equal(["Topic: NEW_SLOT_UNLOCKED not found, cannot invoke it\n"], _log.Messages(LogLevel.Warning));

        // Kept in a variable typed as the dispatcher's own delegate, so the same listener can be
        // handed to both subscribing and unsubscribing.
        EVMLight.CustomDelegate<int> handler = seen.Add;
        EVMLight.SubscribeTo(GameEvent.NEW_SLOT_UNLOCKED, handler);
        EVMLight.Invoke(GameEvent.NEW_SLOT_UNLOCKED, 2);
        Assert.Equal([2], seen);
        // Unlike a publication without arguments, this one writes no "Called" line even with
        // debugMode on.
        Assert.DoesNotContain(_log.Lines, l => l.Message.EndsWith(" Called", StringComparison.Ordinal));

        EVMLight.UnSubscribeBy(GameEvent.NEW_SLOT_UNLOCKED, handler);
        EVMLight.Invoke(GameEvent.NEW_SLOT_UNLOCKED, 3);
        // For this variant an emptied topic is logged as an error and without the event's name,
        // where the variant without arguments logs an Info line that names it.
        Assert.Equal(["Topic found but  no delegates attached\n"], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Result_returning_publications_return_the_last_listener_result()
    {
        // With no topic the result is the default of the type, here 0.
        Assert.Equal(0, EVMLight.Invoke<int>(GameEvent.TEST_TUTORIAL));
        EVMLight.SubscribeTo<int>(GameEvent.TEST_TUTORIAL, () => 1);
        EVMLight.SubscribeTo<int>(GameEvent.TEST_TUTORIAL, () => 2);
        Assert.Equal(2, EVMLight.Invoke<int>(GameEvent.TEST_TUTORIAL));
    }

    [Fact]
    public void An_event_number_without_a_member_works_and_shows_as_its_number()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        // An enum variable can hold a number that has no named member, and its text is then the
        // number itself, hence "15 Called".
        EVMLight.SubscribeTo((GameEvent)15, a.Handle);
        EVMLight.Invoke((GameEvent)15);
        Assert.Equal(["a"], calls);
        Assert.Contains(new LogLine(LogLevel.Info, "15 Called"), _log.Lines);
    }

    /// <summary>
    /// Its handler's target is a Component, which is what makes a subscription a candidate for the
    /// scene-switch record.
    /// </summary>
    private sealed class SceneListener : Component
    {
        [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The listener must be an instance method, so its target is the scene component.")]
        public void Handle() { }
    }

    [Fact]
    public void Only_scene_listeners_without_the_keep_marker_are_recorded_for_a_scene_switch()
    {
        using var scene = new Scene();
        var plain = new GameObject("plain").AddComponent<SceneListener>();
        var kept = new GameObject("kept");
        // The marker sits on the parent alone, so the child's listener is left out only if the
        // dispatcher looks up the hierarchy.
        kept.AddComponent<DoNotDestroy>();
        var keptChild = new GameObject("child", kept.Transform).AddComponent<SceneListener>();

        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, plain.Handle);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, keptChild.Handle);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, new Listener(new List<string>(), "x").Handle);

        // Of the three subscriptions, plain is recorded, the child is left out because of its
        // parent's marker, and the Listener is left out because it is no scene component.
        Assert.Single(EVMLight.ListenersToRemoveOnSceneSwitch!.GetInvocationList());
        Assert.True(kept.KeepAcrossSceneLoads);
    }
}
