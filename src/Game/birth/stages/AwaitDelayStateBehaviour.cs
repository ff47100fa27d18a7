using Game.Scripts.HFSM;

namespace Game.Scripts;

/// <summary>A pause of game time between two birth stages; each entry starts it from zero.</summary>
public sealed class AwaitDelayStateBehaviour : StateBehaviour
{
    public float time;
    public StateTransition? transition;
    public float timer;

    public override void Configure(StageSettings settings)
    {
        time = settings.Number("time", 0f);
        transition = settings.Transition("transition");
    }

    public override void OnStateEnter()
    {
        BirthOfPetView.Find()?.Show();
        timer = 0f;
    }

    public override void OnStateExit() => transition?.SetValid(false);

    public override void OnStateTick(float deltaTime)
    {
        timer += deltaTime;
        if (timer >= time) transition?.SetValid(true);
    }
}
