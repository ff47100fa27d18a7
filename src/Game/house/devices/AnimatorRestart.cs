using PetHouse.Engine;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>Puts its object's animator back into a state each time the object is shown again (a portion that vanished comes back full).</summary>
public sealed class AnimatorRestart : Behaviour
{
    public Animator? anim;
    public string state = string.Empty;

    protected override void OnEnable()
    {
        if (anim is not null && state.Length > 0) anim.Play(state, 0, 0f);
    }
}
