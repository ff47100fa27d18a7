using System;
using Game.Scripts.HFSM;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A care-task stage: asks for one task of its list, counts it when done, and goes on to a wait while the stage
/// wants more tasks, else to the next stage. With no task that can run it goes on to the next stage, so the cycle never stalls.
/// </summary>
public sealed class RandomObjectiveStateBehaviour : StateBehaviour
{
    public BirthOfPetObjectives? objectives;
    public StateTransition? transitionToAwait;
    public StateTransition? transitionToNextStage;
    public int objectivesCount = 2;
    public EObjective objectiveType;
    public string counterId = string.Empty;

    private Objective? _running;
    private Action<Objective>? _done;

    public override void Configure(StageSettings settings)
    {
        transitionToAwait = settings.Transition("transitionToAwait");
        transitionToNextStage = settings.Transition("transitionToNextStage");
        objectivesCount = settings.Integer("objectivesCount", 2, minimum: 1);
        objectiveType = settings.Enum("objectiveType", EObjective.Mother);
        counterId = settings.Text("counterId", string.Empty);
        if (counterId.Length == 0) settings.Error("texts.counterId", "is empty; the stage's count cannot be kept");
    }

    public override void OnStateEnter()
    {
        transitionToAwait?.SetValid(false);
        transitionToNextStage?.SetValid(false);
        objectives ??= BirthOfPetObjectives.Find();
        int count = blackboard.GetInt(counterId);
        _running = objectives?.StartRandom(objectiveType, count, objectivesCount);
        if (_running is null)
        {
            Log.Warning($"[BirthOfPet] No {objectiveType} task can run in '{GameObject.Name}'; the stage goes on");
            transitionToNextStage?.SetValid(true);
            return;
        }
        _done ??= Done;
        _running.OnDone += _done;
    }

    public override void OnStateExit()
    {
        transitionToAwait?.SetValid(false);
        transitionToNextStage?.SetValid(false);
        StopListening();
        objectives?.Save();
    }

    public override void OnStateTick(float deltaTime) { }

    private void Done(Objective task)
    {
        StopListening();
        int count = blackboard.GetInt(counterId) + 1;
        objectives?.UpdateBarView(count, objectivesCount);
        blackboard.SetInt(counterId, count);
        (count < objectivesCount ? transitionToAwait : transitionToNextStage)?.SetValid(true);
    }

    private void StopListening()
    {
        if (_running is not null) _running.OnDone -= _done;
        _running = null;
    }
}
