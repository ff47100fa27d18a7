/*
 * Pins down how the state machine enters, leaves, saves and resumes its states. Each test builds a
 * small tree from JSON through MachineWorld.Start, which also runs one frame, so the default
 * states are already entered when the test goes on. RecordingStage writes each enter and exit to
 * the Calls list, and comparing that list whole fixes both the order and the count. Restart boots
 * a second host on the first one's store, to show what survives.
 */
using System.Linq;
using Game.Scripts;
using Game.Scripts.HFSM;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Machine;

/// <summary>The machine's order of enter and exit, its transitions, and its save and resume.</summary>
public sealed class HierarchicalFSMTests
{
    // A (default) holds A1 (default) and A2; A1 moves to its sibling A2 on its first tick when asked to; A leaves for B on its third tick.
    private const string Tree = """
        { "saveKey": "Test", "defaultState": "A", "states": [
          { "name": "A", "transitions": [ { "target": "B" } ],
            "behaviours": [ { "type": "RecordingStage", "texts": { "transition": "B" }, "numbers": { "armOnTick": 3 } } ],
            "subStates": [
              { "name": "A1", "isDefaultState": true, "transitions": [ { "target": "A2" } ],
                "behaviours": [ { "type": "RecordingStage", "texts": { "transition": "A2" } } ] },
              { "name": "A2", "isSubState": true, "behaviours": [ { "type": "RecordingStage" } ] } ] },
          { "name": "B", "behaviours": [ { "type": "RecordingStage" } ],
            "subStates": [
              { "name": "B1", "isDefaultState": true, "behaviours": [ { "type": "RecordingStage" } ] },
              { "name": "B2", "isSubState": true, "behaviours": [ { "type": "RecordingStage" } ] } ] } ] }
        """;

    [Fact]
    public void ADefaultSubStateIsEnteredBeforeItsParentAndLeftBeforeIt()
    {
        using MachineWorld world = MachineWorld.Start(Tree);
        Assert.Equal(["enter A1", "enter A"], world.Calls);
        Assert.True(world.StateNamed("A1").GameObject.ActiveSelf);
        Assert.False(world.StateNamed("A2").GameObject.ActiveSelf);

        world.Calls.Clear();
        // A's stage arms the transition to B on its third tick, which falls within these frames.
        // A1's stage has no tick setting and arms nothing, so A1 is still the sub state that is
        // left along with A.
        world.Game.Frames(3);
        Assert.Equal(["exit A1", "exit A", "enter B1", "enter B"], world.Calls);
        Assert.False(world.StateNamed("A").GameObject.ActiveSelf);
        Assert.Same(world.StateNamed("B"), world.Machine.currentState);
    }

    [Fact]
    public void ASubStateTransitionSwitchesTheParentsSubStateAndKeepsTheRoot()
    {
        using MachineWorld world = MachineWorld.Start(Tree);
        // Armed by hand, since A1's stage is given a target but neither armOnEnter nor armOnTick
        // and would never arm it itself.
        world.StateNamed("A1").transitions[0].SetValid(true);
        world.Calls.Clear();
        world.Game.Frames(1);

        // Neither "exit A" nor "enter A" appears: the switch happens inside A, which keeps
        // running.
        Assert.Equal(["exit A1", "enter A2"], world.Calls);
        Assert.Same(world.StateNamed("A2"), world.StateNamed("A").currentSubState);
        Assert.Same(world.StateNamed("A"), world.Machine.currentState);
        // The transition that fired must be disarmed again; left armed, it could send A1 straight
        // on to A2 the next time A1 is entered.
        Assert.False(world.StateNamed("A1").transitions[0].IsValid());
    }

    [Fact]
    public void OfTwoTransitionsArmedInOneFrameOnlyTheFirstFiresAndTheExitDisarmsTheOther()
    {
        // The stages arm in the opposite order to the transitions list: the first behaviour arms
        // C, the second B. B still wins, so the list order decides and not the order of arming.
        const string twoWays = """
            { "saveKey": "Test", "defaultState": "A", "states": [
              { "name": "A", "transitions": [ { "target": "B" }, { "target": "C" } ],
                "behaviours": [ { "type": "RecordingStage", "texts": { "transition": "C" }, "flags": { "armOnEnter": true } },
                                { "type": "RecordingStage", "texts": { "transition": "B" }, "flags": { "armOnEnter": true } } ] },
              { "name": "B", "behaviours": [ { "type": "RecordingStage" } ] },
              { "name": "C", "behaviours": [ { "type": "RecordingStage" } ] } ] }
            """;
        using MachineWorld world = MachineWorld.Start(twoWays);
        world.Game.Frames(2);

        // A carries two stages, so its enter and exit are each recorded twice, while C is never
        // entered.
        Assert.Equal(["enter A", "enter A", "exit A", "exit A", "enter B"], world.Calls);
        Assert.All(world.StateNamed("A").transitions, t => Assert.False(t.IsValid()));
    }

    [Fact]
    public void EveryRootChangeIsSavedAndARestartResumesTheSavedRootInItsDefaultSubState()
    {
        using MachineWorld first = MachineWorld.Start(Tree);
        // The store keys are the tree's saveKey, "Test", with a suffix. Both are already written
        // after the first entry, before any transition has fired.
        Assert.Equal("A", first.Game.Store.GetString("Test_state"));
        Assert.Equal(1, first.Game.Store.GetInt("Test_started"));
        first.Game.Frames(3);
        Assert.Equal("B", first.Game.Store.GetString("Test_state"));
        first.Machine.Blackboard.SetString(BirthKeys.PregnantCat, "cat_1");
        // Moves off the default sub state on purpose: the resume brings back root B but enters B1,
        // so the place inside a root isn't restored. A stage's sub states must therefore cope with
        // starting over.
        first.StateNamed("B").ChangeSubState(first.StateNamed("B2"));
        first.Machine.Save();

        using MachineWorld second = first.Restart();
        Assert.Same(second.StateNamed("B"), second.Machine.currentState);
        Assert.Same(second.StateNamed("B1"), second.StateNamed("B").currentSubState);
        Assert.Equal(["enter B1", "enter B"], second.Calls);
        Assert.Equal("cat_1", second.Machine.Blackboard.GetString(BirthKeys.PregnantCat));
        Assert.False(second.StateNamed("A").GameObject.ActiveSelf);
    }

    [Fact]
    public void ASavedStateNameThatIsNoRootStateEntersTheDefaultWithTheLoadedBlackboard()
    {
        using MachineWorld first = MachineWorld.Start(Tree);
        first.Machine.Blackboard.SetInt(BirthKeys.KittenIndex, 3);
        first.Machine.Save();
        // Written after Save, so only the state's name is spoiled and the saved board stays whole.
        // Kitten number 3 must survive even though the machine falls back to A.
        first.Game.Store.SetString("Test_state", "Gone");

        using MachineWorld second = first.Restart();
        Assert.Same(second.StateNamed("A"), second.Machine.currentState);
        Assert.Equal(3, second.Machine.Blackboard.GetInt(BirthKeys.KittenIndex));
    }

    [Fact]
    public void ChangingToAnUnknownRootStateIsLoggedAndChangesNothing()
    {
        using MachineWorld world = MachineWorld.Start(Tree);
        world.Calls.Clear();
        // A1 exists, but as a sub state of A, and only root states can be entered by this call.
        // The name must be refused before anything is left, since a late refusal would show up as
        // an exit in Calls.
        world.Machine.ChangeRootState("A1");

        Assert.Same(world.StateNamed("A"), world.Machine.currentState);
        Assert.Empty(world.Calls);
        Assert.Contains(world.Game.Recorder.Entries, e => e.Message.Contains("'A1' is no root state"));
    }

    [Fact]
    public void AStageReportIsSentOncePerKittenNumberAlsoAcrossRestarts()
    {
        const string reported = """
            { "saveKey": "Test", "defaultState": "A", "states": [
              { "name": "A", "behaviours": [ { "type": "ConstructedStateBehaviour", "enterActions": [
                { "type": "SendStageAnalyticsStateBehaviourAction", "texts": { "startOrFinish": "Start", "stageName": "pregnant" } },
                { "type": "PrepareKitten" } ] } ] } ] }
            """;
        using MachineWorld first = MachineWorld.Start(reported);
        // A was already entered during Start and sent its report then, so this second entry for
        // kitten 1 must add nothing.
        first.Machine.ChangeRootState("A");
        RecordingAnalytics(first, 1);
        Assert.Equal(1, first.Game.Store.GetInt("kitten_1_stage_start_pregnant"));

        // The new number makes the stage count as unreported. Changing to the root that is already
        // current runs its enter actions again, so a second report goes out.
        first.Machine.Blackboard.SetInt(BirthKeys.KittenIndex, 2);
        first.Machine.ChangeRootState("A");
        RecordingAnalytics(first, 2);

        using MachineWorld second = first.Restart();
        // Resuming enters A once more on a host with its own event list, so only the marks kept in
        // the shared store can hold the report back.
        Assert.DoesNotContain(second.Events, e => e.Name == "kitten_birth");
    }

    /// <summary>
    /// The kitten number doubles as the expected total of events, which works because the test
    /// reports each number once, starting at 1. For 2 it wants two events and reads "kitten_2" from
    /// the last.
    /// </summary>
    private static void RecordingAnalytics(MachineWorld world, int kittenIndex)
    {
        var sent = world.Events.Where(e => e.Name == "kitten_birth").ToList();
        Assert.Equal(kittenIndex, sent.Count);
        var stage = (System.Collections.Generic.IDictionary<string, string>)sent[^1].Parameters!["kitten_" + kittenIndex];
        Assert.Equal("stage_pregnant", stage["stage_start"]);
    }
}
