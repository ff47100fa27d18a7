using System;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>
/// Sits on one of the pet animator's three generic states and reports its entry, its exit and how far it has
/// played, so the clip player knows when a clip it asked for has really started.
/// </summary>
public sealed class AnimatorState : StateBehaviour
{
    public AnimatorState(string state) => this.state = state;

    /// <summary>"State0", "State1" or "State2".</summary>
    public string state;

    public bool running;

    public float prevNormalizedPosition;

    public float normalizedPosition;

    public event Action<AnimatorState>? onEnter;

    public event Action<AnimatorState>? onExit;

    public AnimatorStateInfo stateInfo;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (layerIndex != 0) return;
        running = true;
        onEnter?.Invoke(this);
        prevNormalizedPosition = 0f;
        normalizedPosition = 0f;
        this.stateInfo = stateInfo;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (layerIndex != 0) return;
        running = true;
        prevNormalizedPosition = normalizedPosition;
        float time = stateInfo.NormalizedTime;
        normalizedPosition = time > 1f ? time - MathF.Floor(time) : time;
        this.stateInfo = stateInfo;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (layerIndex != 0) return;
        running = false;
        onExit?.Invoke(this);
        this.stateInfo = stateInfo;
    }

    /// <summary>Each animator gets its own copy, listened to by its own clip player.</summary>
    protected override StateBehaviour Clone()
    {
        var copy = (AnimatorState)base.Clone();
        copy.onEnter = null;
        copy.onExit = null;
        return copy;
    }
}
