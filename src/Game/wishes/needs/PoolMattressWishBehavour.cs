using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// The pool-mattress wish, as far as the mattress and the pool water need it until the wish system lands:
/// the pet lies on the mattress for its ride, and once the ride is complete the wish is met and the pet
/// hops off into the water beside it; the met wish then leaves the pet.
/// </summary>
public class PoolMattressWishBehavour : WishBehaviour
{
    /// <summary>The hop off the mattress: to its side and down into the water.</summary>
    private static readonly Vector3 Hop = new(0.35f, -0.15f, 0f);

    private bool _onMattress;
    private bool _completed;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    public PoolMattressWishBehavour() => _priority = SlideWishBehavour.NeedPriority;

    /// <summary>The pet lies on the mattress.</summary>
    public bool OnMattress => _onMattress;

    /// <summary>The mattress took the pet at <paramref name="point"/>: it lies there, keeping its pose on the ride.</summary>
    public void PutOnMattress(Transform point)
    {
        Transform body = ai is not null ? ai.pet.Transform : Transform;
        if (ai is not null)
        {
            ai.pet.characterController.Enabled = false;
            if (ai.pet.petItem is { } item) item.busy = true;
        }
        _onMattress = true;
        _completed = false;
        _restPosition = body.LocalPosition;
        _restRotation = body.LocalRotation;
    }

    /// <summary>The ride is over: the wait on the mattress ends.</summary>
    public void Complete() => _completed = true;

    public override bool IsValid(PetBehaviourCondition condition) => _onMattress || running;

    public override void Enter()
    {
        base.Enter();
        pet.Enabled = false;
        controller.Play(OwnAnimation);
    }

    public override Job Job() => Qel.Behaviours.Job.From(Ride());

    private IEnumerator Ride()
    {
        Transform body = pet.Transform;
        while (!_completed)
        {
            body.SetLocalPositionAndRotation(_restPosition, _restRotation);
            yield return null;
        }
        _onMattress = false;
        State = WishBehaviourState.Satisfied;
        Transform? mattress = body.Parent;
        body.SetParent(null, true);
        body.Position += mattress is not null ? mattress.TransformDirection(Hop) : Hop;
        pet.Enabled = true;
        if (ai.pet.petItem is { } item) item.busy = false;
        // As the wish system does with a met wish: it leaves the pet at once, so the water sees an ordinary swimmer.
        ai.RemoveBehavior(this);
        if (GetComponent<Wish>() is { } wish && wish.Behaviour == this) Destroy(wish);
        Destroy(this);
    }
}
