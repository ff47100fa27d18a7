/*
 * Checks what StatesTreeBuilder makes of faulty, reserved and shipped layouts. The small trees go
 * through MachineWorld.Start, so they are loaded, built and run for a frame before a test reads
 * the log and the states. The shipped tree is built directly on a booted host with the game's own
 * kinds, without RecordingStage, and only its structure is looked at.
 */
using System.Linq;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Machine;

/// <summary>How the states tree is checked as it is built: each fault is logged with the file and field and its entry left out.</summary>
public sealed class StatesTreeBuilderTests
{
    /// <summary>
    /// Each case gives the text that goes between the brackets of the states list, so it may hold
    /// several root states, and a fragment that the error must contain. Paths count from zero:
    /// states[0].transitions[0].target is the target of the first state's first transition.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "transitions": [ { "target": "Nowhere" } ] }""", "states[0].transitions[0].target 'Nowhere' is no state")]
    [InlineData("""{ "name": "A", "transitions": [ { "target": "S" } ] }, { "name": "P", "subStates": [ { "name": "S", "isSubState": true } ] }""", "'S' is a sub state, but 'A' has no parent state")]
    [InlineData("""{ "name": "A", "behaviours": [ { "type": "System.IO.File" } ] }""", "states[0].behaviours[0].type 'System.IO.File' is no kind of state behaviour")]
    [InlineData("""{ "name": "A", "behaviours": [ { "type": "ConstructedStateBehaviour", "enterActions": [ { "type": "Nope" } ] } ] }""", "states[0].behaviours[0].enterActions[0].type 'Nope' is no kind of state action")]
    [InlineData("""{ "name": "A" }, { "name": "A" }""", "states[1].name 'A' is empty or names a state already listed")]
    [InlineData("""{ "name": "A", "behaviours": [ { "type": "RecordingStage", "flags": { "armOnEnterr": true } } ] }""", "states[0].behaviours[0].flags.armOnEnterr is no setting of RecordingStage")]
    [InlineData("""{ "name": "A", "behaviours": [ { "type": "RecordingStage", "texts": { "transition": "B" } } ] }""", "texts.transition 'B' is the target of no transition of state 'A'")]
    [InlineData("""{ "name": "A", "behaviours": [ { "type": "RecordingStage", "numbers": { "armOnTick": 1.5 } } ] }""", "numbers.armOnTick is 1.5, which is no whole number")]
    public void AFaultyEntryIsLoggedWithItsFieldAndLeftOut(string states, string problem)
    {
        using MachineWorld world = MachineWorld.Start("""{ "saveKey": "Test", "defaultState": "A", "states": [ """ + states + " ] }");
        // Exactly one error is allowed, so leaving an entry out must not set off further errors.
        RecordingLogSink.Entry error = Assert.Single(world.Game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[HFSM]"));
        Assert.Contains(MachineWorld.TreeName, error.Message);
        Assert.Contains(problem, error.Message);
        // State A itself must survive the fault and be entered. In the case with two states named
        // A this also shows that the second was dropped, because StateNamed throws on a repeated
        // name.
        Assert.Same(world.StateNamed("A"), world.Machine.currentState);
    }

    [Fact]
    public void TheShippedTreeBuildsItsTwelveStagesInOrderWithoutAFault()
    {
        using var game = new GameTestHost();
        game.Boot();
        Assert.True(PetHouse.Engine.Assets.Assets.TryLoadData(global::Game.Scripts.BirthOfPetContent.StatesName, out StatesTreeLayout? layout));
        HierarchicalFSM machine = StatesTreeBuilder.Build(new GameObject("Birth"), layout, global::Game.Scripts.BirthOfPetContent.StatesFile, StageKinds.Game);

        // Looks at errors from the whole host, not only those marked [HFSM], so a fault while
        // booting or loading fails here too.
        Assert.DoesNotContain(game.Recorder.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("BirthOfPet", machine.saveKey);
        Transform root = machine.StatesRoot!;
        // The children are read by index, so their order is checked along with their names. A
        // stage added to the tree, renamed or moved needs the same change in this list.
        Assert.Equal(
            ["AwaitUnlock", "AwaitPregnant", "PrepareMother", "MotherTasks", "PregnancyTimer", "AwaitChildbirth", "Childbirth",
             "PrepareChildCare", "KittenTasks", "FreeMotherAndKitten", "FreeKittenTasks", "GiveAway"],
            Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name));
        Assert.Same(root.GetChild(0).GameObject.GetComponent<State>(), machine.defaultState);
    }

    [Fact]
    public void AReservedKindIsLeftOutWithoutAnError()
    {
        using MachineWorld world = MachineWorld.Start("""
            { "saveKey": "Test", "defaultState": "A", "states": [ { "name": "A", "behaviours": [
              { "type": "KittenGiveAwayStateBehaviour" },
              { "type": "ConstructedStateBehaviour", "enterActions": [ { "type": "PrepareKitten" } ] } ] } ] }
            """);
        Assert.DoesNotContain(world.Game.Recorder.Entries, e => e.Level == LogLevel.Error);
        // A reserved kind is known to the builder but gives no behaviour, so of the two entries
        // only the ConstructedStateBehaviour remains. An unknown kind would be left out as well,
        // but with an error.
        Assert.Single(world.StateNamed("A").behaviours);
    }

    [Fact]
    public void ADefaultStateThatIsNoRootStateFallsBackToTheFirst()
    {
        using MachineWorld world = MachineWorld.Start("""
            { "saveKey": "Test", "defaultState": "A1", "states": [ { "name": "A", "subStates": [ { "name": "A1" } ] }, { "name": "B" } ] }
            """);
        Assert.Same(world.StateNamed("A"), world.Machine.currentState);
        // A1 does exist, as a sub state of A, but the default has to be a root state. The message
        // is looked for at any log level, so this test doesn't fix how severe it is.
        Assert.Contains(world.Game.Recorder.Entries, e => e.Message.Contains("defaultState 'A1' is no root state"));
    }
}
