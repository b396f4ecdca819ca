/*
 * Checks StateManager's transitions: when a new state runs, when it sees its entry, and what halts
 * the machine. Script registers a function for each key that logs the run and then returns
 * whatever Next gives for that key. Tests replace entries in Next to steer the machine, then call
 * Update and compare the logged runs, where "!" marks a run that saw IsChangedState set.
 */
using Engine.Testing;
using Game.Foundation;

namespace Game.Tests.Foundation;

public class StateManagerTests
{
    private const int A = 1;
    private const int B = 2;
    private const int C = 3;

    /// <summary>Records each run of a state with whether it saw an entry.</summary>
    private sealed class Script
    {
        public readonly StateManager<int> Machine = new();
        public readonly List<string> Runs = new();
        public readonly Dictionary<int, Func<int>> Next = new();

        public Script(params int[] states)
        {
            foreach (int s in states)
            {
                int key = s;
                // By default a state returns its own key and so stays current.
                Next[key] = () => key;
                Machine.AddState(key, () =>
                {
                    Runs.Add(key + (Machine.IsChangedState ? "!" : ""));
                    // Next is read at each run, so a test can redirect a state after it was
                    // registered.
                    return Next[key]();
                });
            }
        }
    }

    [Fact]
    public void NewStateRunsNextTickAndSeesEntryOnlyOnItsFirstRun()
    {
        var s = new Script(A, B);
        s.Machine.CurrState = A;
        // A returns B in the first Update, but B does not run until the second; its third-tick run
        // no longer carries the mark.
        s.Next[A] = () => B;

        s.Machine.Update();
        Assert.Equal(B, s.Machine.CurrState);
        Assert.Equal(A, s.Machine.PrevState);
        s.Machine.Update();
        s.Machine.Update();

        Assert.Equal(new[] { "1!", "2!", "2" }, s.Runs);
    }

    [Fact]
    public void ImmediateExecutionRunsTheChainInOneTickWithEntries()
    {
        var s = new Script(A, B, C);
        s.Machine.SetImmediateExecution(true);
        s.Machine.CurrState = A;
        s.Next[A] = () => B;
        s.Next[B] = () => C;

        s.Machine.Update();

        Assert.Equal(new[] { "1!", "2!", "3!" }, s.Runs);
        Assert.Equal(C, s.Machine.CurrState);
    }

    [Fact]
    public void ImmediateExecutionPingPongIsCutOffInsteadOfHanging()
    {
        using var rig = new TestRig();
        var s = new Script(A, B);
        s.Machine.SetImmediateExecution(true);
        s.Machine.CurrState = A;
        s.Next[A] = () => B;
        s.Next[B] = () => A;

        s.Machine.Update();

        // The limit counts changes, not runs: the run that opens the tick comes on top, hence the
        // extra one.
        Assert.Equal(StateManager<int>.MAX_IMMEDIATE_CHANGES + 1, s.Runs.Count);
        Assert.True(rig.Log.Contains("changed state"));
    }

    [Fact]
    public void FirstStateEqualToDefaultKeyLeavesMachineHalted()
    {
        var s = new Script(0, A);
        // 0 is default(int), the key a fresh machine already holds, so assigning it selects no
        // function.
        s.Machine.CurrState = 0;
        s.Machine.Update();
        Assert.Empty(s.Runs);
    }

    [Fact]
    public void ReassigningCurrentKeyClearsEntryAndKeepsFunction()
    {
        var s = new Script(A, B);
        s.Machine.CurrState = A;
        Assert.True(s.Machine.IsChangedState);
        // Assigning the key already held counts as no change, so the entry mark is lost before A
        // has run even once.
        s.Machine.CurrState = A;
        Assert.False(s.Machine.IsChangedState);
        s.Machine.Update();
        Assert.Equal(new[] { "1" }, s.Runs);
    }

    [Fact]
    public void ReturningAnUnregisteredKeyHaltsUntilARegisteredKeyIsSet()
    {
        var s = new Script(A, B);
        s.Machine.CurrState = A;
        // B is gone from the map, so once A returns it there is no function to run and the next
        // two updates do nothing.
        s.Machine.RemoveState(B);
        s.Next[A] = () => B;

        s.Machine.Update();
        s.Machine.Update();
        s.Machine.Update();
        Assert.Equal(new[] { "1!" }, s.Runs);

        // The machine had left A for B, so this assignment is a real change and A sees an entry
        // again.
        s.Machine.CurrState = A;
        s.Next[A] = () => A;
        s.Machine.Update();
        Assert.Equal(new[] { "1!", "1!" }, s.Runs);
    }

    [Fact]
    public void RemovingTheCurrentStateDoesNotStopIt()
    {
        var s = new Script(A);
        s.Machine.CurrState = A;
        // The function was picked when the state was set, so removing the key affects later
        // lookups only.
        s.Machine.RemoveState(A);
        s.Machine.Update();
        s.Machine.Update();
        Assert.Equal(2, s.Runs.Count);
        Assert.False(s.Machine.ExistState(A));
    }

    [Fact]
    public void RegisteringAKeyTwiceKeepsTheFirstAndLogs()
    {
        using var rig = new TestRig();
        var machine = new StateManager<int>();
        int ran = 0;
        machine.AddState(A, () => { ran = 1; return A; });
        machine.AddState(A, () => { ran = 2; return A; });
        machine.CurrState = A;
        machine.Update();

        Assert.Equal(1, ran);
        Assert.True(rig.Log.Contains("既に状態が登録されています. State[1]", Engine.LogLevel.Error));
    }

    [Fact]
    public void UsesTheCallersMapItself()
    {
        var map = new Dictionary<int, Func<int>>();
        var machine = new StateManager<int>(map);
        int ran = 0;
        // Added after the machine was built, this entry is still found, so the map is shared and
        // not copied.
        map[A] = () => { ran++; return A; };
        machine.CurrState = A;
        machine.Update();
        Assert.Equal(1, ran);
    }
}
