namespace PetHouse.Engine.Animation;

/// <summary>
/// Code attached to a controller state. Each animator works on its own copy (made with
/// <see cref="Clone"/>), told when the state is entered (as the transition into it begins), each evaluation
/// while it plays, and when it is left (as the transition out of it ends).
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The animator's own copy; fields are copied shallowly.</summary>
    protected internal virtual StateBehaviour Clone() => (StateBehaviour)MemberwiseClone();
}
