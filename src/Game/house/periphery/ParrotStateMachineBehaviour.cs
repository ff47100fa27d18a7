using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts.Interactions;

/// <summary>On the parrot's idle states: each time one is left, the next idle animation is drawn at random.</summary>
public sealed class ParrotStateMachineBehaviour : StateBehaviour
{
    public string parameterName = "AnimationIndex";
    public int animationsCount = 3;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => RandomAnimation(animator);

    public void RandomAnimation(Animator animator) => animator.SetInteger(parameterName, Rng.Range(0, animationsCount));
}
