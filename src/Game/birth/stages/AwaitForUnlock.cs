/*
 * Arms its transition at once if the score is already high enough, and otherwise listens to the
 * progression until ScoreAdded sees the threshold reached. Leaving the state reports the unlock
 * and ends the listening.
 */
using System;
using Brisvel.Master;
using Game.Scripts.HFSM;
using Game.SaveServiceSystem;

namespace Game.Scripts;

/// <summary>The first stage: waits until the player's score reaches the unlock score, then reports the unlock once per install.</summary>
public sealed class AwaitForUnlock : StateBehaviour
{
    public BirthOfPetConfig config = new();
    public StateTransition? transition;
    public MaternityBox? maternityBox;

    private Action<int, int>? _scoreAdded;
    private Progression? _listened;

    public override void Configure(StageSettings settings)
    {
        config = BirthOfPetConfig.Load();
        transition = settings.Transition("transition");
    }

    public override void OnStateEnter()
    {
        if (GameController.Instance is not { } controller) return;
        if (controller.Progression.Score >= config.ScoresForOpen)
        {
            transition?.SetValid(true);
            // Returns before subscribing, so _listened stays null and the exit has nothing to
            // detach.
            return;
        }
        _scoreAdded ??= ScoreAdded;
        // Kept so that the exit unsubscribes from this same progression object without asking the
        // controller again.
        _listened = controller.Progression;
        _listened.OnScoreAdded += _scoreAdded;
    }

    public override void OnStateExit()
    {
        ReportUnlock();
        if (_listened is not null) _listened.OnScoreAdded -= _scoreAdded;
        _listened = null;
    }

    public override void OnStateTick(float deltaTime) { }

    private void ScoreAdded(int previous, int current)
    {
        // Compares the new total, not the gain: with an unlock score of 100, going from 90 to 100
        // is enough.
        if (current >= config.ScoresForOpen) transition?.SetValid(true);
    }

    private static void ReportUnlock()
    {
        if (SaveHolder.HasKey(BirthKeys.MaternityBoxUnlocked)) return;
        // The saved key is the once-only guard: later exits find it and return before the event is
        // sent.
        SaveHolder.SetInt(BirthKeys.MaternityBoxUnlocked, 1);
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, SendStageAnalyticsStateBehaviourAction.KittenBirthAnalyticsRootEvent, BirthKeys.MaternityBoxUnlocked);
    }
}
