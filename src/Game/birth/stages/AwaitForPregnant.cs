using System;
using Game.Scripts.HFSM;
using Game.SaveServiceSystem;

namespace Game.Scripts;

/// <summary>
/// The second stage: opens a new cycle after a give-away (empty blackboard, next kitten number), then waits until
/// the player has earned the start score in this stage; the first cycle starts at once for a player already past both scores.
/// </summary>
public sealed class AwaitForPregnant : StateBehaviour
{
    public HierarchicalFSM? hfsm;
    public BirthOfPetConfig config = new();
    public StateTransition? transition;
    public MaternityBox? maternityBox;

    private Action<int, int>? _scoreAdded;
    private Progression? _listened;

    public override void Configure(StageSettings settings)
    {
        hfsm = settings.Machine;
        config = BirthOfPetConfig.Load();
        transition = settings.Transition("transition");
    }

    public override void OnStateEnter()
    {
        if (blackboard.GetBool(BirthKeys.ClearBlackboard))
        {
            blackboard.Clear();
            int kittenIndex = SaveHolder.GetInt(BirthKeys.KittenIndex, 1) + 1;
            SaveHolder.SetInt(BirthKeys.KittenIndex, kittenIndex);
            blackboard.SetInt(BirthKeys.KittenIndex, kittenIndex);
            hfsm?.Save();
        }
        if (GameController.Instance is not { } controller) return;
        _scoreAdded ??= ScoreAdded;
        _listened = controller.Progression;
        _listened.OnScoreAdded += _scoreAdded;
        if (config.ScoresForOpen + config.ScoresForStart < controller.Progression.Score && !SaveHolder.HasKey(BirthKeys.KittenIndex))
            transition?.SetValid(true);
    }

    public override void OnStateExit()
    {
        if (_listened is not null) _listened.OnScoreAdded -= _scoreAdded;
        _listened = null;
    }

    public override void OnStateTick(float deltaTime) { }

    private void ScoreAdded(int previous, int current)
    {
        int earned = blackboard.GetInt(BirthKeys.ScoresForStart) + current - previous;
        blackboard.SetInt(BirthKeys.ScoresForStart, earned);
        hfsm?.Save();
        if (earned >= config.ScoresForStart) transition?.SetValid(true);
    }
}
