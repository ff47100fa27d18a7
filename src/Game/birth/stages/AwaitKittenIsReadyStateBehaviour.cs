/*
 * Finds the kitten's AI on entry, then checks elapsed time and the AI's current behaviour each
 * tick until both allow the transition.
 */
using Game.Scripts.HFSM;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>Waits a while of game time, then until the kitten idles, before the free-kitten tasks begin.</summary>
public sealed class AwaitKittenIsReadyStateBehaviour : StateBehaviour
{
    public float time;
    public StateTransition? transition;
    public float timer;
    public PetAI? kittenAI;

    public override void Configure(StageSettings settings)
    {
        time = settings.Number("time", 0f);
        transition = settings.Transition("transition");
    }

    public override void OnStateEnter()
    {
        // Looked up once per entry; if no kitten or AI is found, the tick never arms the
        // transition.
        kittenAI = BirthPets.Active(blackboard.GetString(BirthKeys.Kitten))?.GetComponent<PetAI>();
        BirthOfPetView.Find()?.Show();
        timer = 0f;
    }

    public override void OnStateExit() => transition?.SetValid(false);

    public override void OnStateTick(float deltaTime)
    {
        timer += deltaTime;
        // With time at 3, a kitten idling only at second 2 does not count; it must be idle on a
        // tick at or after second 3.
        if (timer >= time && kittenAI is not null && kittenAI.CurrentBehaviour is PetIdleBehaviour) transition?.SetValid(true);
    }
}
