/*
 * Checks the links between nodes on small graphs, then drives a state machine built from such a
 * graph. The Graph helper creates the graph and its titled nodes; tests link them with AddChild or
 * AddParent and expect the graph's transitions to follow. In the machine test each transition gets
 * its own condition, states and transitions are registered, and the machine is entered before its
 * first update. The constructor boots the host, so game objects are created only after that.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Graph;

public sealed class NodeGraphTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public NodeGraphTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>A game-state node: the node's title is its state id.</summary>
    private sealed class StateNode : NodeBase, IFSMState
    {
        /// <summary>
        /// Keeps the order of entry, and a state entered twice is listed twice.
        /// </summary>
        public readonly List<string> Entered = new();
        public string id => title;
        public void Enter() => Entered.Add(title);
        // Explicit: a node is a behaviour, whose own per-frame step is another member.
        void IFSMState.Update() { }
        public void Exit() { }
    }

    private sealed class StatesGraph : NodeGraphBase
    {
        /// <summary>
        /// Puts the transition on the graph's own game object and fixes its concrete type, which is
        /// what lets the machine test cast each transition to Transition.
        /// </summary>
        protected override TransitionBase CreateTransition() => GameObject.AddComponent<Transition>();
    }

    /// <summary>
    /// The dictionary is keyed by title, so titles should differ: a repeated one would replace the
    /// earlier entry while both nodes stayed in the graph.
    /// </summary>
    private static (StatesGraph Graph, Dictionary<string, StateNode> Nodes) Graph(params string[] titles)
    {
        StatesGraph graph = new GameObject("States").AddComponent<StatesGraph>();
        var nodes = new Dictionary<string, StateNode>();
        foreach (string title in titles)
        {
            // CreateNode takes only the type, so the result is cast and the title set afterwards.
            var node = (StateNode)graph.CreateNode(typeof(StateNode));
            node.title = title;
            nodes[title] = node;
        }
        return (graph, nodes);
    }

    [Fact]
    public void LinkingFromBothSidesMakesOneLinkAndOneTransition()
    {
        (StatesGraph graph, Dictionary<string, StateNode> n) = Graph("A", "B");

        n["A"].AddChild(n["B"]);
        // The same link stated from its other end; it has to find the existing one and add
        // nothing.
        n["B"].AddParent(n["A"]);

        Assert.Single(n["A"].children);
        Assert.Single(n["B"].parents);
        Assert.Single(graph.transitions);
        Assert.Same(graph.transitions[0], graph.GetTransition(n["A"], n["B"]));
        // Transitions have a direction, so asking from B to A finds nothing.
        Assert.Null(graph.GetTransition(n["B"], n["A"]));
    }

    [Fact]
    public void UnlinkingRemovesBothEntriesAndTheTransition()
    {
        (StatesGraph graph, Dictionary<string, StateNode> n) = Graph("A", "B");
        n["A"].AddChild(n["B"]);
        // Taken before the unlinking, because the graph's list no longer holds it afterwards.
        TransitionBase transition = graph.transitions[0];

        n["B"].RemoveParent(n["A"]);

        Assert.Empty(n["A"].children);
        Assert.Empty(n["B"].parents);
        Assert.Empty(graph.transitions);
        // Tests the object's conversion to bool: the variable still holds a reference, but a
        // destroyed component counts as false.
        Assert.False(transition);
    }

    [Fact]
    public void SearchesOnACyclicGraphEnd()
    {
        (_, Dictionary<string, StateNode> n) = Graph("A", "B", "C", "D");
        // A, B and C form a ring and D stands apart, so a search that did not remember visited
        // nodes would never end.
        n["A"].AddChild(n["B"]);
        n["B"].AddChild(n["C"]);
        n["C"].AddChild(n["A"]);

        // A comes last in its own successors because C leads back to it, which also makes A a
        // descendant of itself.
        Assert.Equal(["B", "C", "A"], n["A"].GetAllSuccessors().Select(s => s.title));
        Assert.True(n["C"].IsDescendantOf(n["A"]));
        Assert.True(n["A"].IsDescendantOf(n["A"]));
        Assert.False(n["A"].IsDescendantOf(n["D"]));
        Assert.False(n["D"].IsDescendantOf(n["A"]));
    }

    [Fact]
    public void TheListsHandedOutAreCopiesAndChildrenSortByPlacement()
    {
        (_, Dictionary<string, StateNode> n) = Graph("A", "B", "C");
        // B lies at x 300 and C at x 100, the reverse of the order in which they are added, so
        // sorting has to swap them.
        n["B"].rect = new Rect(300, 0, 160, 50);
        n["C"].rect = new Rect(100, 0, 160, 50);
        n["A"].AddChild(n["B"]);
        n["A"].AddChild(n["C"]);

        // Clears only the copy; the node still has both children.
        n["A"].children.Clear();
        Assert.Equal(2, n["A"].children.Count);

        n["A"].SortChildren();
        Assert.Equal(["C", "B"], n["A"].children.Select(c => c.title));
    }

    [Fact]
    public void CreatingANodeOfANonNodeTypeIsAnInvalidCast()
    {
        (StatesGraph graph, _) = Graph();
        Assert.Throws<InvalidCastException>(() => graph.CreateNode(typeof(Rotate)));
        // The refused type must not leave its component behind on the graph's object.
        Assert.Null(graph.GetComponent<Rotate>());
    }

    [Fact]
    public void AConditionSetWithNoMachineLookingStaysSetUntilEvaluated()
    {
        TransitionCondition condition = new GameObject("Condition").AddComponent<TransitionCondition>();
        condition.SetState(true);
        Assert.True(condition.IsFulfilled());

        // Evaluating uses the condition up: it has to be set again before it can count a second
        // time.
        condition.UpdateCondition();
        Assert.False(condition.state);
    }

    // The play graph in small: Default leads to Loading, Loading to Game once loaded, Game and Menu both ways.
    [Fact]
    public void AMachineBuiltFromTheGraphChangesStateOnlyOnTheStepWhereTheConditionsSourceIsCurrent()
    {
        (StatesGraph graph, Dictionary<string, StateNode> n) = Graph("Default", "Loading", "Game", "Menu");
        n["Default"].AddChild(n["Loading"]);
        n["Loading"].AddChild(n["Game"]);
        n["Game"].AddChild(n["Menu"]);
        n["Menu"].AddChild(n["Game"]);
        // Keyed by source and target title, so that the two directions between Game and Menu stay
        // apart.
        var conditions = new Dictionary<(string, string), TransitionCondition>();
        foreach (Transition transition in graph.transitions.Cast<Transition>())
        {
            transition.condition = graph.GameObject.AddComponent<TransitionCondition>();
            conditions[(transition.Node1!.title, transition.Node2!.title)] = transition.condition;
        }

        var machine = new FiniteStateMachine<string>(graph.name);
        // The third argument marks Default as the state to start in.
        foreach (StateNode node in graph.GetNodes().Cast<StateNode>()) machine.AddState(node.title, node, node.title == "Default");
        foreach (Transition transition in graph.transitions.Cast<Transition>())
            machine.AddTransition(transition.Node1!.title, transition.Node2!.title, transition.condition!);
        machine.Enter();

        // Default's link has a condition here like all the others, so it must be set for the first
        // step to move. Game's is set far too early on purpose.
        conditions[("Default", "Loading")].SetState(true);
        conditions[("Game", "Menu")].SetState(true);
        machine.Update();
        Assert.Equal("Loading", machine.CurrentStateID);

        // Loading's own condition is not set yet: nothing moves, and Game's waiting condition stays set.
        machine.Update();
        Assert.Equal("Loading", machine.CurrentStateID);
        Assert.True(conditions[("Game", "Menu")].state);

        conditions[("Loading", "Game")].SetState(true);
        machine.Update();
        Assert.Equal("Game", machine.CurrentStateID);

        // Game is now current, so its condition set back in Loading fires at this step and is cleared.
        conditions[("Menu", "Game")].SetState(true);
        // Menu's condition is set as well, yet one update makes one move: Menu is reached now and
        // Game only at the next update.
        machine.Update();
        Assert.Equal("Menu", machine.CurrentStateID);
        Assert.False(conditions[("Game", "Menu")].state);

        machine.Update();
        Assert.Equal("Game", machine.CurrentStateID);
        // Entered once from Loading and once from Menu.
        Assert.Equal(["Game", "Game"], n["Game"].Entered);
    }
}
