using System.Collections;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// The skate wish, as far as the skateboard needs it: while its pet rides the board the wish holds the pet on
/// it and counts as met; when the ride is over the wish finishes as every met wish does.
/// </summary>
public class SkateWishBehavour : WishBehaviour
{
    private bool _skating;

    public SkateWishBehavour() => _priority = SlideWishBehavour.NeedPriority;

    /// <summary>The pet rides the skateboard.</summary>
    public bool IsSkating => _skating;

    public void OnSkate()
    {
        _skating = true;
        // Forced, as the pick-up that brought the pet here has broken the wish off; the event counts its heart.
        SetSatisfied();
    }

    /// <summary>The ride is over: the pet may be taken again, and the wish finishes.</summary>
    public void OnSkateDone()
    {
        _skating = false;
        if (ai is not null && ai.pet.petItem is { } item) item.busy = false;
    }

    public override bool IsValid(PetBehaviourCondition condition) => _skating || running;

    /// <summary>Not the base entry: that ends a met wish at once, and this one has its ride still to play.</summary>
    public override void Enter()
    {
        running = true;
        controller.Play(OwnAnimation);
    }

    public override Job Job() => Qel.Behaviours.Job.From(Ride());

    private IEnumerator Ride()
    {
        while (_skating) yield return null;
        Done();
    }
}
