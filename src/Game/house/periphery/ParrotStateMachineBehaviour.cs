using System;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts.Interactions;

/// <summary>On the parrot's idle states: each time one is left, the next idle animation is drawn at random.</summary>
public sealed class ParrotStateMachineBehaviour : StateBehaviour
{
    public string parameterName = "AnimationIndex";
    public int animationsCount = 3;

    // The parrot's own draws, seeded by the game's seed and the state: a decoration's idles must not shift the
    // random choices that the pets and the wishes make from the game's shared source.
    private Random? _random;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _random ??= Draws(stateInfo.State?.Index ?? 0);
        RandomAnimation(animator);
    }

    public void RandomAnimation(Animator animator)
    {
        _random ??= Draws(0);
        animator.SetInteger(parameterName, _random.Next(0, Math.Max(1, animationsCount)));
    }

    private static Random Draws(int salt) => new(unchecked(EngineHost.Current!.Options.Seed * 397 + salt + 1));
}
