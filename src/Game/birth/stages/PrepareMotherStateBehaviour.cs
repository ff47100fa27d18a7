using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts.HFSM;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Chooses the mother (or finds her again by the stored id) and sends her to lie in the maternity box, expecting
/// or with her kitten; the stage passes once she lies there. With no mother to be had it waits and tries again
/// after every finished wish and shortly after every pet that joins the wish roster.
/// </summary>
public sealed class PrepareMotherStateBehaviour : StateBehaviour
{
    public const float RetryAfterRegistration = 0.5f;
    public static readonly Vector3 MarkerShift = new(0f, 1f, 0f);

    public HierarchicalFSM? hfsm;
    public BirthOfPetConfig config = new();
    public StateTransition? transition;
    public bool isChildCare;
    public object? birthSprite;
    public string headerKey = string.Empty;
    public string descriptionKey = string.Empty;
    public BirthOfPetView.EHeaderType headerType;
    public int targetScores;
    public PregnantLayingBehaviour? layingBehaviour;
    public BirthOfPetView? view;
    public Pet? targetPet;

    private readonly List<Pet> _candidates = new();
    private Action<Wish>? _wishDone;
    private Action<Character>? _registered;
    private Action? _retry, _laid;
    private bool _waiting;

    public override void Configure(StageSettings settings)
    {
        hfsm = settings.Machine;
        config = BirthOfPetConfig.Load();
        transition = settings.Transition("transition");
        isChildCare = settings.Flag("isChildCare", false);
        headerKey = settings.Text("headerKey", string.Empty);
        descriptionKey = settings.Text("descriptionKey", string.Empty);
        headerType = settings.Enum("headerType", BirthOfPetView.EHeaderType.DEFAULT);
    }

    public override void OnStateEnter()
    {
        view = BirthOfPetView.Find();
        if (TryAssignMother()) return;
        _wishDone ??= _ => Retry();
        _registered ??= _ => GameController.Invoke(_retry, RetryAfterRegistration);
        _retry ??= Retry;
        Events<WishEvents>.AddListener(WishEvents.OnWishDone, _wishDone);
        if (WishesManager.IsAnyInstanceActive) WishesManager.Instance.onCharacterRegistered += _registered;
        _waiting = true;
    }

    public override void OnStateExit()
    {
        StopRetrying();
        StopListeningToLay();
    }

    public override void OnStateTick(float deltaTime) { }

    /// <summary>Finds or chooses the mother and puts her into the box; false when no pet can be the mother yet.</summary>
    public bool TryAssignMother()
    {
        targetPet = FindMother();
        if (targetPet is null) return false;
        Pet mother = targetPet;
        if (Layed(mother)) transition?.SetValid(true);
        else
        {
            if (isChildCare) mother.SetStatus<ChildCarePetStatus>();
            else mother.SetStatus<PregnantPetStatus>();
            if (SceneObject.Find<MaternityBox>(string.Empty) is { } box)
            {
                StopListeningToLay();
                layingBehaviour = box.SetMother(mother);
                _laid ??= Laid;
                if (layingBehaviour is not null) layingBehaviour.OnLay += _laid;
            }
            PetNeighbours.Markers.CreateAnimationMarker(mother.Transform, MarkerShift, birthSprite, false, true);
        }
        if (view is not null)
        {
            view.SetHeaderIcon(BirthOfPetView.EHeaderIconType.NONE);
            view.SetHeader(headerType);
            view.SetHeaderText(headerKey);
            view.InitDescription(BirthOfPetView.EDescriptionType.ONLY_DESCRIPTION, descriptionKey);
            view.Show();
        }
        return true;
    }

    // A stored mother who is no longer among the active pets (archived, gone) is forgotten and another chosen.
    private Pet? FindMother()
    {
        string stored = blackboard.GetString(BirthKeys.PregnantCat);
        if (stored.Length > 0)
        {
            if (BirthPets.Active(stored) is { } known) return known;
            Log.Warning($"[BirthOfPet] The mother '{stored}' is no active pet; another is chosen");
            blackboard.Remove(BirthKeys.PregnantCat);
            hfsm?.Save();
        }
        BirthPets.MotherCandidates(_candidates);
        if (_candidates.Count == 0) return null;
        Pet chosen = _candidates[Rng.Range(0, _candidates.Count)];
        blackboard.SetString(BirthKeys.PregnantCat, chosen.Id);
        hfsm?.Save();
        return chosen;
    }

    private bool Layed(Pet mother) => isChildCare
        ? mother.TryGetStatus(out ChildCarePetStatus? care) && care!.isLayed
        : mother.TryGetStatus(out PregnantPetStatus? expecting) && expecting!.isLayed;

    private void Retry()
    {
        // A retry due after the stage was left finds it no longer waiting.
        if (!_waiting) return;
        if (TryAssignMother()) StopRetrying();
    }

    private void Laid()
    {
        if (targetPet is { } mother)
        {
            if (mother.TryGetStatus(out PregnantPetStatus? expecting)) expecting!.isLayed = true;
            if (mother.TryGetStatus(out ChildCarePetStatus? care)) care!.isLayed = true;
            PetNeighbours.Markers.UnpointAnimationObject(mother.Transform, false);
        }
        transition?.SetValid(true);
        StopListeningToLay();
    }

    private void StopListeningToLay()
    {
        if (layingBehaviour is not null && _laid is not null) layingBehaviour.OnLay -= _laid;
    }

    private void StopRetrying()
    {
        if (!_waiting) return;
        _waiting = false;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishDone, _wishDone!);
        if (WishesManager.IsAnyInstanceActive) WishesManager.Instance.onCharacterRegistered -= _registered;
    }
}
