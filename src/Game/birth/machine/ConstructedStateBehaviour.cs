/*
 * Passes each call from the state on to its lists, in list order, so a later action can build on
 * what an earlier one did. Initialize has to run before the state is entered, because it gives the
 * parts the machine's shared blackboard.
 */
using System.Collections.Generic;

namespace Game.Scripts.HFSM;

/// <summary>A state behaviour assembled from actions run on enter and on exit and processors ticked every frame.</summary>
public sealed class ConstructedStateBehaviour : StateBehaviour
{
    public List<StateBehaviourAction> enterActions = new();
    public List<StateBehaviourAction> exitActions = new();
    public List<StateBehaviourProcessor> processors = new();

    public override void Initialize(Blackboard board)
    {
        // Kept here too, since this override replaces the base method that would have stored it.
        blackboard = board;
        for (int i = 0; i < enterActions.Count; i++) enterActions[i].Initialize(board);
        for (int i = 0; i < exitActions.Count; i++) exitActions[i].Initialize(board);
        for (int i = 0; i < processors.Count; i++) processors[i].Initialize(board);
    }

    public override void OnStateEnter()
    {
        for (int i = 0; i < enterActions.Count; i++) enterActions[i].Execute();
    }

    public override void OnStateExit()
    {
        for (int i = 0; i < exitActions.Count; i++) exitActions[i].Execute();
    }

    public override void OnStateTick(float deltaTime)
    {
        for (int i = 0; i < processors.Count; i++) processors[i].Tick(deltaTime);
    }
}
