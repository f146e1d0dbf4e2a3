/*
 * Connects publishers and listeners through one shared dictionary from event value to topic.
 * Subscribing finds or makes the topic, refuses a duplicate, appends the listener and may record
 * an undo action; unsubscribing takes the listener off but leaves the topic in place. Publishing
 * looks the topic up and calls its listeners synchronously, in subscription order. There are four
 * listener shapes, with or without an argument and with or without a result, and the first
 * subscription fixes an event's shape until Reset. Using the event with another shape after that
 * fails with an InvalidCastException.
 */
using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The game's static publish/subscribe bus. One topic per event value, made by the first subscription;
/// a topic's listener list is an immutable multicast delegate whose first entry is a do-nothing
/// placeholder, so a publication always calls the list as it stood when it began.
/// </summary>
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "CustomDelegate is the name the game's design gives the listener kind.")]
[SuppressMessage("Naming", "CA1715:Identifiers should have correct prefix", Justification = "The listener kinds take their argument as A, as the game's design writes them.")]
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "debugMode and ListenersToRemoveOnSceneSwitch are public fields of the bus in the game's design.")]
[SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Each topic kind's placeholder listener is its static EmptyFunction, as the game's design has it.")]
public static class EVMLight
{
    public delegate void CustomDelegate();
    public delegate void CustomDelegate<A>(A typeValue1);
    public delegate TResult CustomFunction<TResult>();
    /// <summary>
    /// The result type comes first: Invoke&lt;int, string&gt;(topic, "x") passes a string and
    /// returns an int.
    /// </summary>
    public delegate TResult CustomFunction<TResult, A>(A typeValue1);

    public abstract class CustomTopicBase
    {
        public GameEvent topicName;
        /// <summary>
        /// Lets the shared steps count and compare listeners without knowing which delegate type
        /// the topic holds.
        /// </summary>
        internal abstract Delegate Listeners { get; }
    }

    public sealed class CustomTopic : CustomTopicBase
    {
        public static void EmptyFunction() { }
        /// <summary>
        /// Starting with the placeholder keeps the delegate non-null, so it can be called, added to
        /// and inspected without a null test.
        /// </summary>
        public CustomDelegate topicDelegate = EmptyFunction;
        internal override Delegate Listeners => topicDelegate;
    }

    public sealed class CustomTopic<A> : CustomTopicBase
    {
        public static void EmptyFunction(A typeValue1) { }
        public CustomDelegate<A> topicDelegate = EmptyFunction;
        internal override Delegate Listeners => topicDelegate;
    }

    public sealed class CustomFunctionTopic<TResult> : CustomTopicBase
    {
        /// <summary>
        /// Runs first in the list, so its default value is discarded as soon as a real listener
        /// follows: a multicast call returns the result of its last entry.
        /// </summary>
        public static TResult EmptyFunction() => default!;
        public CustomFunction<TResult> topicDelegate = EmptyFunction;
        internal override Delegate Listeners => topicDelegate;
    }

    public sealed class CustomFunctionTopic<TResult, A> : CustomTopicBase
    {
        public static TResult EmptyFunction(A typeValue1) => default!;
        public CustomFunction<TResult, A> topicDelegate = EmptyFunction;
        internal override Delegate Listeners => topicDelegate;
    }

    /// <summary>Switches the info lines of the argument-less publish.</summary>
    public static bool debugMode = true;

    /// <summary>One unsubscribe action per listener recorded for a scene switch; the game never runs it.</summary>
    public static Action? ListenersToRemoveOnSceneSwitch;

    /// <summary>
    /// Entries are added only by GetOrCreate and leave only through Reset, so a topic whose
    /// listeners have all gone is still found here, holding just its placeholder.
    /// </summary>
    private static readonly Dictionary<GameEvent, CustomTopicBase> eventCollection = new();

    /// <summary>Forgets every topic and record; a host calls this before it builds a fresh scene.</summary>
    public static void Reset()
    {
        // A listener from before the reset that unsubscribes later finds no topic and only causes
        // a warning. The calledLines cache can stay, since its text depends on the event value
        // alone.
        eventCollection.Clear();
        ListenersToRemoveOnSceneSwitch = null;
        debugMode = true;
    }

    // ---- subscribe --------------------------------------------------------------------------

    public static void SubscribeTo(GameEvent topicName, CustomDelegate function)
    {
        // Null means the same listener is already on the topic; returning here keeps it from being
        // called twice per publication and from being recorded twice.
        var topic = GetOrCreate<CustomTopic>(topicName, function);
        if (topic is null) return;
        topic.topicDelegate += function;
        // Recorded only after the listener was added, so each undo action matches one real
        // subscription. It captures the topic and the delegate and goes through the normal
        // unsubscribe path.
        RecordForSceneSwitch(function, includeRoot: true, () => UnSubscribeBy(topicName, function));
    }

    public static void SubscribeTo<A>(GameEvent topicName, CustomDelegate<A> function)
    {
        var topic = GetOrCreate<CustomTopic<A>>(topicName, function);
        if (topic is null) return;
        topic.topicDelegate += function;
        RecordForSceneSwitch(function, includeRoot: false, () => UnSubscribeBy(topicName, function));
    }

    public static void SubscribeTo<TResult>(GameEvent topicName, CustomFunction<TResult> function)
    {
        var topic = GetOrCreate<CustomFunctionTopic<TResult>>(topicName, function);
        if (topic is null) return;
        topic.topicDelegate += function;
        RecordForSceneSwitch(function, includeRoot: false, () => UnSubscribeBy(topicName, function));
    }

    public static void SubscribeTo<TResult, A>(GameEvent topicName, CustomFunction<TResult, A> function)
    {
        var topic = GetOrCreate<CustomFunctionTopic<TResult, A>>(topicName, function);
        if (topic is null) return;
        topic.topicDelegate += function;
        RecordForSceneSwitch(function, includeRoot: false, () => UnSubscribeBy(topicName, function));
    }

    // ---- unsubscribe ------------------------------------------------------------------------

    public static void UnSubscribeBy(GameEvent topicName, CustomDelegate function)
    {
        var topic = FindForRemoval<CustomTopic>(topicName, function);
        if (topic is null) return;
        // Delegate subtraction removes the last match, and ListenerExists has just confirmed one
        // after index 0. With [placeholder, X, Y], removing X leaves [placeholder, Y]; removing Y
        // then leaves [placeholder], so the result is not null.
        if (ListenerExists(ListenersOf(topic), function)) topic.topicDelegate = (topic.topicDelegate - function)!; // the placeholder always stays
        else WarnNotFound(function);
    }

    public static void UnSubscribeBy<A>(GameEvent topicName, CustomDelegate<A> function)
    {
        var topic = FindForRemoval<CustomTopic<A>>(topicName, function);
        if (topic is null) return;
        if (ListenerExists(ListenersOf(topic), function)) topic.topicDelegate = (topic.topicDelegate - function)!; // the placeholder always stays
        else WarnNotFound(function);
    }

    public static void UnSubscribeBy<TResult>(GameEvent topicName, CustomFunction<TResult> function)
    {
        var topic = FindForRemoval<CustomFunctionTopic<TResult>>(topicName, function);
        if (topic is null) return;
        if (ListenerExists(ListenersOf(topic), function)) topic.topicDelegate = (topic.topicDelegate - function)!; // the placeholder always stays
        else WarnNotFound(function);
    }

    public static void UnSubscribeBy<TResult, A>(GameEvent topicName, CustomFunction<TResult, A> function)
    {
        var topic = FindForRemoval<CustomFunctionTopic<TResult, A>>(topicName, function);
        if (topic is null) return;
        if (ListenerExists(ListenersOf(topic), function)) topic.topicDelegate = (topic.topicDelegate - function)!; // the placeholder always stays
        else WarnNotFound(function);
    }

    // ---- publish ----------------------------------------------------------------------------

    public static void Invoke(GameEvent topicName)
    {
        // Having no topic is ordinary for an event without an argument, so it is at most an info
        // line here, while the other forms log a warning.
        if (!eventCollection.TryGetValue(topicName, out var found))
        {
            if (debugMode) Log.Info(EventText(topicName) + " Called with no Listeners");
            return;
        }
        // Throws if the event's topic was made by a listener that takes an argument or returns a
        // result.
        var topic = (CustomTopic)found;
        // Delegates are immutable, so this local keeps the list as it is now: a listener that
        // subscribes or unsubscribes during the call affects only later publications. An exception
        // from one listener reaches the publisher and skips the listeners after it.
        var listeners = topic.topicDelegate;
        // A single target means only the placeholder is left, as after the last listener has
        // unsubscribed.
        if (!topic.Listeners.HasSingleTarget)
        {
            if (debugMode) Log.Info(CalledLine(topicName));
            listeners();
        }
        else
        {
            Log.Info("Topic found = " + EventText(topicName) + " but " + " no delegates attached" + "\n");
        }
    }

    /// <summary>
    /// A is inferred from the argument's compile-time type and must match the subscription exactly.
    /// If the listener takes a long, Invoke(topic, 5) infers int and the cast fails;
    /// Invoke&lt;long&gt;(topic, 5) matches.
    /// </summary>
    public static void Invoke<A>(GameEvent topicName, A typeValue1)
    {
        var topic = FindForInvoke<CustomTopic<A>>(topicName);
        topic?.topicDelegate(typeValue1);
    }

    /// <summary>
    /// TResult cannot be inferred and must be written out. Every listener runs, but only the result
    /// of the last one subscribed is returned; with no listener the caller gets default, such as 0
    /// or null, and cannot tell it from a real answer of that value.
    /// </summary>
    public static TResult Invoke<TResult>(GameEvent topicName)
    {
        var topic = FindForInvoke<CustomFunctionTopic<TResult>>(topicName);
        return topic is null ? default! : topic.topicDelegate();
    }

    public static TResult Invoke<TResult, A>(GameEvent topicName, A typeValue1)
    {
        var topic = FindForInvoke<CustomFunctionTopic<TResult, A>>(topicName);
        return topic is null ? default! : topic.topicDelegate(typeValue1);
    }

    // ---- shared steps -----------------------------------------------------------------------

    /// <summary>True when an entry after the placeholder is the same listener (same method, same target).</summary>
    private static bool ListenerExists(Delegate[] functionCollection, Delegate functionToCompare)
    {
        // Starts at 1 to skip the placeholder. With [placeholder] alone the loop does not run and
        // the answer is false.
        for (int i = 1; i < functionCollection.Length; i++)
            if (functionCollection[i].Equals(functionToCompare)) return true;
        return false;
    }

    /// <summary>The topic to add to, made when missing; none when the listener is already there.</summary>
    private static TTopic? GetOrCreate<TTopic>(GameEvent topicName, Delegate function) where TTopic : CustomTopicBase, new()
    {
        if (eventCollection.TryGetValue(topicName, out var existing))
        {
            // The cast enforces one listener shape per event: subscribing with a different
            // delegate type throws here, before anything is changed.
            var topic = (TTopic)existing;
            if (ListenerExists(ListenersOf(topic), function))
            {
                Log.Warning("Listener to Add: " + ListenerName(function) + " to this topic: " + EventText(topicName) + " already registered\n");
                return null;
            }
            return topic;
        }
        // The new topic holds only its placeholder; the calling SubscribeTo adds the listener.
        var created = new TTopic { topicName = topicName };
        eventCollection.Add(topicName, created);
        return created;
    }

    /// <summary>
    /// Only looks the topic up; whether the listener is on it is for the caller to test. The
    /// listener's name serves just the warning.
    /// </summary>
    private static TTopic? FindForRemoval<TTopic>(GameEvent topicName, Delegate function) where TTopic : CustomTopicBase
    {
        string name = ListenerName(function);
        if (!eventCollection.TryGetValue(topicName, out var existing))
        {
            Log.Warning("Topic not found for the Listener to Remove: " + name + "\n");
            return null;
        }
        return (TTopic)existing;
    }

    /// <summary>The topic of a one-argument or result-returning publication, or none (logged) when it cannot run.</summary>
    private static TTopic? FindForInvoke<TTopic>(GameEvent topicName) where TTopic : CustomTopicBase
    {
        if (!eventCollection.TryGetValue(topicName, out var existing))
        {
            Log.Warning("Topic: " + EventText(topicName) + " not found, cannot invoke it\n");
            return null;
        }
        var topic = (TTopic)existing;
        // Refusing a topic with only its placeholder means a caller gets null both for no topic
        // and for no listeners, and needs one test for the two cases.
        if (topic.Listeners.HasSingleTarget)
        {
            Log.Error("Topic found but " + " no delegates attached" + "\n");
            return null;
        }
        return topic;
    }

    /// <summary>
    /// GetInvocationList returns a new array in call order, with the placeholder at index 0, which
    /// ListenerExists relies on.
    /// </summary>
    private static Delegate[] ListenersOf(CustomTopicBase topic) => topic.Listeners.GetInvocationList();

    /// <summary>
    /// A static listener has no target, so its part of the message is left empty.
    /// </summary>
    private static void WarnNotFound(Delegate function) =>
        Log.Warning("Listener to Remove: " + (function.Target?.ToString() ?? "") + " " + ListenerName(function) + " not found\n");

    /// <summary>
    /// Listeners on scene components that will not survive a scene switch are recorded so a switch could drop them.
    /// The argument-less form also looks at the root of the listener's hierarchy.
    /// </summary>
    private static void RecordForSceneSwitch(Delegate function, bool includeRoot, Action unsubscribe)
    {
        // Static methods and listeners on objects that are not components, such as a lambda's
        // captured state, stop here and are not recorded.
        if (function.Target is not Component component) return;
        var owner = component.GameObject;
        if (owner.GetComponent<DoNotDestroy>() is not null) return;
        // Example: a listener sits on a child without DoNotDestroy under a root that has it.
        // Subscribed without an argument it is not recorded; subscribed through any other form it
        // is.
        if (includeRoot && owner.Root.GetComponent<DoNotDestroy>() is not null) return;
        ListenersToRemoveOnSceneSwitch += unsubscribe;
    }

    private static string ListenerName(Delegate function)
    {
        string name = function.Method.Name;
        if (name.Contains("<>") && function.Target is null) return " Anonymous Method " + name[^1];
        return name;
    }

    /// <summary>
    /// Grows by at most one line per event value published in debug mode.
    /// </summary>
    private static readonly Dictionary<GameEvent, string> calledLines = new();

    /// <summary>The debug line of a publication, made once per event so publishing allocates nothing.</summary>
    private static string CalledLine(GameEvent topicName)
    {
        if (!calledLines.TryGetValue(topicName, out var line))
            calledLines[topicName] = line = EventText(topicName) + " Called";
        return line;
    }

    /// <summary>An event as messages show it: the member name, or the number for a value without one.</summary>
    private static string EventText(GameEvent topicName) =>
        Enum.IsDefined(topicName) ? topicName.ToString() : ((int)topicName).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
