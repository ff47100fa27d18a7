/*
 * Steps the game-state machine frame by frame, on the shipped graph or on small graphs built from
 * data, and checks which state is current after each step. BootWith has to come first in a test:
 * inside the boot callback it builds the StateGraph, adds a GameStateManager and hands it the
 * graph, and the machine starts on the next frame. Tests then set conditions on the graph, advance
 * frames and read the manager. Nodes are looked up by title among the scene's components, so that
 * too works only after booting.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.GameStates;

/// <summary>The game-state machine built from the shipped state graph, and graphs made for the case.</summary>
public sealed class GameStateManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    /// <summary>
    /// Both this and the manager are null until BootWith has run; xUnit makes a new instance of the
    /// class for each test, so nothing carries over in them.
    /// </summary>
    private StateGraph _states = null!;
    private GameStateManager _manager = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Null data loads the shipped graph, other data is built into one. The manager gets its graph
    /// before any frame runs, as the first frame is where the machine starts.
    /// </summary>
    private void BootWith(StateGraphAsset? data = null)
    {
        _game.Boot(_ =>
        {
            _states = data is null ? StateGraph.Load() : StateGraph.Build(data);
            _manager = new GameObject("Manager").AddComponent<GameStateManager>();
            _manager.graph = _states.Graph;
        });
    }

    [Fact]
    public void TheShippedGraphLoadsWithoutFaultsAndWiresItsThreeConditionsAndTheMenuState()
    {
        BootWith();
        Assert.Empty(_states.Problems);
        Assert.NotNull(_states.GameLoadedCondition);
        Assert.NotNull(_states.EnterMenuCondition);
        Assert.NotNull(_states.ExitMenuCondition);
        Assert.Equal("Menu", _states.MenuState!.stateName);
    }

    [Fact]
    public void TheMachineReadsNullBeforeItStartsThenLoadingThenGameOnceTheGameHasLoaded()
    {
        BootWith();
        // This is the text "null", not a null reference.
        Assert.Equal("null", _manager.currentState);

        // One frame both starts the machine and passes the Default node, so the first state seen
        // is Loading.
        _game.Frames(1);
        Assert.True(_manager.Initied);
        Assert.Equal("Loading", _manager.currentState);
        Assert.Equal("FSM1", _manager.fsms[0].id);

        _states.GameLoadedCondition!.SetState(true);
        _game.Frames(1);
        Assert.Equal(StringConstants.GameStateName, _manager.currentState);
    }

    [Fact]
    public void AMenuOpenedWhileLoadingWaitsAndTakesTheGameToTheMenuAtItsFirstStepInGame()
    {
        BootWith();
        _game.Frames(1);
        // The menu condition belongs to a link out of Game. While Loading is current it is not
        // acted on, however many frames pass, and it stays set.
        _states.EnterMenuCondition!.SetState(true);
        _game.Frames(2);
        Assert.Equal("Loading", _manager.currentState);

        _states.GameLoadedCondition!.SetState(true);
        // A frame takes one transition: this one goes from Loading to Game although the menu
        // condition is already set, and the next goes from Game to Menu.
        _game.Frames(1);
        Assert.Equal("Game", _manager.currentState);
        _game.Frames(1);
        Assert.Equal("Menu", _manager.currentState);

        _states.ExitMenuCondition!.SetState(true);
        _game.Frames(1);
        Assert.Equal("Game", _manager.currentState);
    }

    [Fact]
    public void StateNodesFollowTheirStatesWithTheRunningFlag()
    {
        BootWith();
        _game.Frames(1);
        GameStateNode loading = NodeTitled("Loading");
        Assert.True(loading.running);

        _states.GameLoadedCondition!.SetState(true);
        _game.Frames(1);
        Assert.False(loading.running);
        Assert.True(NodeTitled("Game").running);
    }

    [Fact]
    public void DisablingTheManagerInPlayExitsTheStateButNotWhileTheApplicationQuits()
    {
        BootWith();
        _game.Frames(1);
        int exits = 0;
        _states.State("Loading")!.onExit += () => exits++;

        // The exit happens inside the disabling itself; no frame is needed before the count is
        // read.
        _manager.Enabled = false;
        Assert.Equal(1, exits);

        _manager.Enabled = true;
        // Quit has to come before the second disabling, because the flag it raises is what tells
        // the manager that the application is closing.
        GameStateManager.Quit();
        _manager.Enabled = false;
        Assert.Equal(1, exits);
        Assert.True(GameStateManager.IsDestroing);
    }

    private sealed class TearDownProbe : Behaviour
    {
        /// <summary>
        /// Static, so it can be read after the scene is gone, and nullable, so that a probe that
        /// was never disabled differs from one that saw false.
        /// </summary>
        public static bool? SawQuitting;

        protected override void OnDisable() => SawQuitting = GameStateManager.destroing;
    }

    [Fact]
    public void TheQuittingFlagIsClearAfterTheFirstSceneAndSetWhenTheApplicationQuits()
    {
        BootWith();
        new GameObject("Probe").AddComponent<TearDownProbe>();
        Assert.False(GameStateManager.destroing);

        // Clearing it makes the last assertion depend on OnDisable running during the disposal
        // below: null fails Assert.True just as false does.
        TearDownProbe.SawQuitting = null;
        _game.Host.Dispose();

        Assert.True(TearDownProbe.SawQuitting);
    }

    [Fact]
    public void ASubGraphRunsAsANestedMachineParsedOnceEvenWhenGraphsReferToEachOther()
    {
        // Top runs Nested through Inner, and Nested names Top again through Back, so a parser that
        // followed each reference afresh would never end. No link leads to Back, so it is not
        // entered. The expected path is Default, Inner with B inside it, then A once "leave" is
        // set.
        var data = new StateGraphAsset
        {
            states = { State("A"), State("B") },
            graphs =
            {
                Graph("Top", [Node(StateGraphAsset.NodeKind.Default, "Default"), Sub("Inner", "Nested"), Node(StateGraphAsset.NodeKind.State, "A", "A")],
                    [Link("Default", "Inner"), Link("Inner", "A", "leave")]),
                Graph("Nested", [Node(StateGraphAsset.NodeKind.Default, "Default"), Node(StateGraphAsset.NodeKind.State, "B", "B"), Sub("Back", "Top")],
                    [Link("Default", "B")]),
            },
        };
        BootWith(data);
        _game.Frames(1);

        // One machine for Top and one for Nested, the outer one first; parsing Top again through
        // Back would have added more.
        Assert.Equal(2, _manager.fsms.Count);
        Assert.Equal("B", _manager.fsms[1].currStateID);
        Assert.True(NodeTitled<SubGraph>("Inner").running);

        // The outer machine leaves Inner while the nested one is still in B, and the same frame
        // brings it to A.
        _states.Condition("leave")!.SetState(true);
        _game.Frames(1);
        Assert.Equal("A", _manager.currentState);
        Assert.False(NodeTitled<SubGraph>("Inner").running);
    }

    [Fact]
    public void ARepeatedTitleAndLinksToMissingNodesAreReportedAndLeftOut()
    {
        var data = new StateGraphAsset
        {
            states = { State("A") },
            graphs =
            {
                Graph("Top", [Node(StateGraphAsset.NodeKind.Default, "Default"), Node(StateGraphAsset.NodeKind.State, "A", "A"),
                        Node(StateGraphAsset.NodeKind.State, "A", "A"), Node(StateGraphAsset.NodeKind.State, "C", "Missing")],
                    [Link("Default", "A"), Link("A", "Nowhere")]),
            },
            menuState = "A",
        };
        BootWith(data);
        _game.Frames(1);

        // The repeated title, the missing state, the dangling link, and the three conditions the file does not name.
        Assert.Equal(6, _states.Problems.Count);
        // The faults do not stop the machine: the sound link from Default to A still works.
        Assert.Equal("A", _manager.currentState);
    }

    [Fact]
    public void ADefaultNodeKeepsOneChildOnly()
    {
        BootWith();
        DefaultState start = NodeTitled<DefaultState>("Default");
        GameStateNode game = NodeTitled("Game");

        // Default already leads to Loading in the shipped graph, so this replaces a child. The old
        // link has to go from both ends, together with its transition.
        start.AddChild(game);

        Assert.Single(start.children);
        Assert.Same(game, start.children[0]);
        Assert.Empty(NodeTitled("Loading").parents);
        Assert.Null(_states.Graph.GetTransition(start, NodeTitled("Loading")));
    }

    private GameStateNode NodeTitled(string title) => NodeTitled<GameStateNode>(title);

    /// <summary>
    /// Returns the first match. Titles may repeat between graphs, as "Default" does in Top and
    /// Nested, so look up only titles that are unique for the type. A missing title throws with its
    /// name instead of giving null.
    /// </summary>
    private T NodeTitled<T>(string title) where T : NodeBase
    {
        foreach (T node in FindComponents<T>())
            if (node.title == title) return node;
        throw new InvalidOperationException("No node " + title);
    }

    private static List<T> FindComponents<T>() where T : class => EngineObject.FindObjectsOfType<T>(includeInactive: true);

    private static StateGraphAsset.StateData State(string name) => new() { stateName = name };

    private static StateGraphAsset.GraphData Graph(string name, StateGraphAsset.NodeData[] nodes, StateGraphAsset.LinkData[] links) =>
        new() { name = name, nodes = [.. nodes], links = [.. links] };

    /// <summary>
    /// The title names the node within its graph and is what links refer to; state names an entry
    /// of the asset's states and stays null for a Default node.
    /// </summary>
    private static StateGraphAsset.NodeData Node(StateGraphAsset.NodeKind kind, string title, string? state = null) =>
        new() { kind = kind, title = title, state = state };

    private static StateGraphAsset.NodeData Sub(string title, string graph) =>
        new() { kind = StateGraphAsset.NodeKind.SubGraph, title = title, graph = graph };

    /// <summary>
    /// A link without a condition is followed unprompted, as from Default to A; a named one waits
    /// until that condition is set.
    /// </summary>
    private static StateGraphAsset.LinkData Link(string from, string to, string? condition = null) =>
        new() { from = from, to = to, condition = condition };
}
