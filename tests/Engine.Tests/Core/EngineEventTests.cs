/*
 * Pins down how engine events treat their listeners: the order of calls, the removal of
 * duplicates, changes made while an invocation runs, and storage as JSON. The listeners append to
 * a list, so one comparison shows who ran, when and with which value.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Engine.Tests.Core;

public class EngineEventTests
{
    [Fact]
    public void Listeners_run_in_the_order_added_and_removal_takes_one_registration()
    {
        var calls = new List<string>();
        var changed = new EngineEvent<int>();
        Action<int> a = v => calls.Add($"a{v}");
        Action<int> b = v => calls.Add($"b{v}");
        changed.AddListener(a);
        changed.AddListener(b);
        changed.AddListener(a);

        changed.Invoke(1);
        // The listeners are a, b, a. Removal takes the earliest match and leaves b, a, which is
        // why the second round reads b2, a2.
        changed.RemoveListener(a);
        changed.RemoveListener(_ => { }); // never added: nothing happens
        changed.Invoke(2);
        changed.RemoveAllListeners();
        changed.Invoke(3);

        Assert.Equal(["a1", "b1", "a1", "b2", "a2"], calls);
    }

    [Fact]
    public void Changes_made_during_an_invocation_apply_from_the_next_one()
    {
        var calls = new List<string>();
        var clicked = new EngineEvent();
        Action? second = null;
        void First()
        {
            calls.Add("first");
            // Second has not run yet when it is removed here, but the invocation under way still
            // calls it and does not call the listener added next.
            clicked.RemoveListener(second!);
            clicked.AddListener(() => calls.Add("added"));
        }
        second = () => calls.Add("second");
        clicked.AddListener(First);
        clicked.AddListener(second);

        clicked.Invoke();
        Assert.Equal(["first", "second"], calls);

        // The removal and the addition made during the first call hold from the second on.
        calls.Clear();
        clicked.Invoke();
        Assert.Equal(["first", "added"], calls);
    }

    private sealed class Holder
    {
        public EngineEvent<int> ProcessStateUpdate = new();
    }

    [Theory]
    [InlineData("{ \"ProcessStateUpdate\": null }")]
    [InlineData("{ \"ProcessStateUpdate\": { \"m_PersistentCalls\": { \"m_Calls\": [] } } }")]
    [InlineData("{ \"ProcessStateUpdate\": 42 }")]
    public void A_stored_event_carries_no_listeners_and_always_reads_back_as_an_event(string stored)
    {
        var holder = new Holder();
        holder.ProcessStateUpdate.AddListener(_ => { });
        // The holder has a live listener at this point, yet the event is written as an empty
        // object.
        Assert.Contains("\"ProcessStateUpdate\": {}", Json.Serialize(holder));

        var loaded = Json.Deserialize<Holder>(stored)!;
        Assert.NotNull(loaded.ProcessStateUpdate);
        // Null, an object with unknown fields and a plain number all have to give a usable event,
        // so callers can add listeners after loading without a null check.
        Assert.Equal(0, loaded.ProcessStateUpdate.ListenerCount);
    }
}
