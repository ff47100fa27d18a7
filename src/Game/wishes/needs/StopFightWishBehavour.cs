using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Particles;

namespace Game.Scripts;

/// <summary>
/// A fight between two pets that the player breaks up with the water spray: the pet picks a free opponent, both
/// go to facing places on the ground floor, jump at each other and vanish into a cloud that hurts the player who
/// steps into it; spraying the cloud ends the fight and meets the wish.
/// </summary>
public sealed partial class StopFightWishBehavour : WishBehaviour, IAppropriatenessProvider<PointOfInterest>
{
    /// <summary>Higher than this above the floor under it, the pet is up on furniture.</summary>
    public const float OnFloorTolerance = 0.1f;

    public const string AggressorPoiName = "AgressorPoi";
    public const string SprayTargetName = "WaterSprayTriger";

    /// <summary>The spray target's reach around the middle of the cloud.</summary>
    public const float SprayTargetRadius = 0.5f;

    /// <summary>Seconds the stopped cloud lingers before it goes.</summary>
    public const float CloudFadeSeconds = 3f;

    /// <summary>The pets free to fight, gathered and drawn from as the wish is set up; running wishes share the template's.</summary>
    public List<Character> anotherPets
    {
        // Made when first asked for: a running need takes its template's.
        get => _anotherPets ??= new List<Character>();
        set => _anotherPets = value;
    }

    private List<Character>? _anotherPets;

    /// <summary>The opponent's companion wish; its behaviour is a <see cref="StopFightAggressorWishBehavour"/>.</summary>
    public Wish? aggressorWishTemplate;

    /// <summary>The fight cloud; it carries a <see cref="Qel.Player.PlayerTrigger"/> volume.</summary>
    public Template? fightFxTemplate;

    public float fightDistance = 0.5f;
    public float detectionTick = 0.5f;
    public float jumpAnimationDuration = 1f;
    public float fightFxDelay = 0.3f;
    public float damageFxDuration = 0.5f;
    public float damageFxDelay = 1.5f;
    public AnimationsContainer? jumpAnimation;
    public AnimationsContainer? runAnim;
    public Pet? anotherPet;
    public string triggerLocKey = "Interactive_Items/wish_pet_fight";
    public bool petsInPosition;
    public Coroutine? cDetection;
    public Coroutine? cDamage;
    public ParticleEmitter? fightFx;

    /// <summary>The player has sprayed the fight.</summary>
    public bool isSprayApplied;

    public PointOfInterest? aggressorPoi;
    public bool onPosition;
    public Pet? me;
    public Pet? other;
    public PetController? meController;
    public PetController? otherController;
    public Wish? aggressorWish;
    public WaterSprayTrigger? waterSprayTrigger;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not StopFightWishBehavour fight) return;
        fight.aggressorWishTemplate = aggressorWishTemplate;
        fight.fightFxTemplate = fightFxTemplate;
        fight.fightDistance = fightDistance;
        fight.detectionTick = detectionTick;
        fight.jumpAnimationDuration = jumpAnimationDuration;
        fight.fightFxDelay = fightFxDelay;
        fight.damageFxDuration = damageFxDuration;
        fight.damageFxDelay = damageFxDelay;
        fight.jumpAnimation = jumpAnimation;
        fight.runAnim = runAnim;
        fight.triggerLocKey = triggerLocKey;
        fight.anotherPets = anotherPets;
        fight._repeatWishSoundDuration = _repeatWishSoundDuration;
        fight._defaultRepeatAudioClipIDS = _defaultRepeatAudioClipIDS;
    }

    /// <summary>A free ground-floor place, a free opponent and the pet on the floor, or the wish is not valid.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        WishesManager.Instance.GetFreeCharacters(false, anotherPets);
        poi = PointOfInterest.GetRandom(this, sourceBehaviour, false);
        anotherPet = DrawOpponent();
        Vector3 at = Transform.Position;
        valid = poi is not null && poi.IsVacant(GameObject) && anotherPet is not null && at.Y - GameController.FloorHeight(at) < OnFloorTolerance
            && aggressorWishTemplate?.wishBehaviour is StopFightAggressorWishBehavour;
        if (!valid) return;

        PlaceOpponent(poi!);
        var companion = (StopFightAggressorWishBehavour)aggressorWishTemplate!.wishBehaviour!;
        companion.FightPoint = aggressorPoi;
        WishesManager.Instance.SetupWishForced(aggressorWishTemplate, anotherPet!);
        // The forced set-up has copied the place; a companion drawn by itself later finds none and is not valid.
        companion.FightPoint = null;

        me = OwnerPet;
        meController = GetComponent<PetController>();
        other = anotherPet;
        otherController = anotherPet!.GetComponent<PetController>();
        aggressorWish = WishesManager.Instance.GetCharacterWish(anotherPet!);
        cDetection = StartCoroutine(DetectPet());
        ActivateBehaviour();
    }

    public override void Enter()
    {
        base.Enter();
        onPosition = true;
    }

    public override void Exit()
    {
        base.Exit();
        onPosition = false;
    }

    public override void Done()
    {
        base.Done();
        anotherPet = null;
    }

    public override bool CanApply(Item? item) => false;

    public override bool CanInteract(Item? item) => false;

    public bool IsAppropriate(PointOfInterest point) => point && point.level == 0 && point.allowRandomSelect && point.IsVacant(GameObject);

    public void OnSprayApplied()
    {
        MyDebug.Log("Apply spray");
        isSprayApplied = true;
    }

    /// <summary>A random free pet of the house other than this one; none when there is none.</summary>
    private Pet? DrawOpponent()
    {
        while (anotherPets.Count > 0)
        {
            int i = Rng.Range(0, anotherPets.Count);
            Character candidate = anotherPets[i];
            if (candidate && candidate is Pet pet && candidate.GameObject.ActiveInHierarchy && candidate.GetComponent<Wish>() is null) return pet;
            anotherPets.RemoveAt(i);
        }
        return null;
    }

    /// <summary>The opponent's place stands the fighting distance in front of the pet's, facing it.</summary>
    private void PlaceOpponent(PointOfInterest mine)
    {
        if (aggressorPoi is not null && aggressorPoi) Destroy(aggressorPoi.GameObject);
        var go = new GameObject(AggressorPoiName);
        Transform place = mine.Transform;
        go.Transform.SetPositionAndRotation(place.Position + place.Forward * fightDistance, Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI) * place.Rotation);
        aggressorPoi = go.AddComponent<PointOfInterest>();
        aggressorPoi.level = mine.level;
        aggressorPoi.allowRandomSelect = false;
        aggressorPoi.isUsedByWish = true;
        aggressorPoi.behaviour = aggressorWishTemplate!.wishBehaviour;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (cDetection is not null) StopCoroutine(cDetection);
        StopDamage();
        if (aggressorPoi is not null && aggressorPoi) Destroy(aggressorPoi.GameObject);
        if (waterSprayTrigger is not null && waterSprayTrigger) Destroy(waterSprayTrigger.GameObject);
        StopListeningToCloud();
        if (fightFx is not null && fightFx) Destroy(fightFx.GameObject);
        Release(me);
        Release(other);
        if (aggressorWish is not null && aggressorWish) Destroy(aggressorWish);
    }
}
