using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The base of the maternity box's two behaviours: the pet walks to the box, is laid in it, and <see cref="OnLay"/> is raised.</summary>
public abstract class LayingBehaviour : PlaceBehaviour
{
    /// <summary>Raised when the pet has arrived and been placed.</summary>
    public Action? OnLay;

    private bool _placed;

    /// <summary>
    /// The box keeps its pet from everything but the care need a task gives her where she lies (the box takes her out
    /// of the wish roster, so any need she has is a task's): once she lies there it steps aside while the need runs,
    /// and lays her down again after.
    /// </summary>
    public override bool IsValid(PetBehaviourCondition condition) => !(_placed && HasCareNeed()) && base.IsValid(condition);

    public override void Stop()
    {
        base.Stop();
        _placed = false;
    }

    private bool HasCareNeed() =>
        ai && ai.GetComponent<WishBehaviour>() is { } need && need && need.valid && need.State != WishBehaviourState.Done;

    protected override void HandOver()
    {
        _placed = false;
        MaternityBox? box = SceneObject.Find<MaternityBox>(string.Empty);
        Pet? owner = OwnerPet;
        if (box is null || owner is null)
        {
            Log.Error($"[Birth] No maternity box is registered; {ai.Name} stays where it stands");
            return;
        }
        Place(box, owner);
        _placed = true;
    }

    /// <summary>Only a pet that was laid in the box is reported as lying there.</summary>
    protected override void OnHandedOver()
    {
        if (_placed) OnLay?.Invoke();
    }

    /// <summary>Puts the pet at its point of the box.</summary>
    protected abstract void Place(MaternityBox box, Pet owner);
}
