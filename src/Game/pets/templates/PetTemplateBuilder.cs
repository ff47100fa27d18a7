using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.Bodies;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// Builds a pet's object tree from its template: the pet with its statuses, selector, controller, machine,
/// capsule mover, dirt and teleport overlay; its model with the clip player and the two relays; the holder of its
/// behaviours with the sensing volume and the obstacle rays' origin; and the item the player carries it by.
/// </summary>
public static class PetTemplateBuilder
{
    public const string DefaultKind = "Default";
    public const string PregnantKind = "Pregnant";
    public const string ChildCareKind = "ChildCare";

    public const string ModelName = "Model";
    public const string BehavioursName = "Behaviours";

    /// <summary>
    /// Behaviour ranks: requests outrank walking, the point choice outranks the walk it leads to, the fallback is
    /// last. Wandering stays below 10, where the need behaviours (10 and up) and the door and device behaviours
    /// (11 to 14) begin: those let the walk lead the pet to their point and take over once it is there.
    /// </summary>
    public const int TeleportPriority = 100;
    public const int ChoosePointPriority = 8;
    public const int JumpPriority = 7;
    public const int MovePriority = 6;
    public const int RotatePriority = 5;
    public const int IdlePriority = 4;
    public const int StandPriority = 1;
    public const int DoNothingPriority = 0;

    private static readonly PhysicsMaterial BodyMaterial = new("Pet", dynamicFriction: 0.4f);

    /// <summary>The template of a pet skin: instantiating it builds the tree, which wakes once it is complete.</summary>
    public static Template Template(PetTemplateData data, PetSkin coat) => new(data.SkinId, () => Build(data, coat).GameObject);

    public static Pet Build(PetTemplateData data, PetSkin coat)
    {
        bool big = data.Skeleton == SkeletonType.Big;
        var root = new GameObject(data.SkinId) { Layer = PetLayers.Pet };

        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = big ? 0.12f : 0.08f;
        mover.Height = big ? 0.34f : 0.22f;
        // The mover keeps its skin clear of the ground: raised by it, the capsule leaves the pet's feet on the floor.
        mover.Center = new Vector3(0f, mover.Height * 0.5f + mover.SkinWidth, 0f);
        mover.StepOffset = 0.2f;

        var pet = root.AddComponent<Pet>();
        var ai = root.AddComponent<PetAI>();
        var controller = root.AddComponent<PetController>();
        var machine = root.AddComponent<BehaviourMachine>();
        var fx = root.AddComponent<CharacterFXController>();

        pet.SkeletonType = data.Skeleton;
        pet.MeshType = big ? MeshType.RavuzodeBig : MeshType.RavuzodeSmall;
        pet.IsKitten = data.Kitten;
        pet.IsIap = data.Iap;
        pet._initialName = data.SkinId;
        pet.characterName = data.CharacterName;
        pet._petCapabilitiesType = PetCapabilitiesType.Default;
        pet._fxController = fx;
        pet.petCollider = mover;
        pet.colliders.Add(mover);
        foreach (PetStatusData status in data.Statuses)
            if (AddStatus(root, status) is { } added) pet.statuses.Add(added);
        fx._currentPet = pet;

        PetBody body = PetBodyBuilder.Build(data.Skeleton, coat, ModelName, PetControllers.For(data.Skeleton));
        body.Transform.SetParent(root.Transform, false);
        pet.body = body;
        pet.wardrobePetVisual = WardrobeRig.Equip(root, body);
        pet.dirty = root.AddComponent<DirtyScript>();
        pet.dirty.renderers.AddRange(body.Coat);
        var clips = body.GameObject.AddComponent<AnimatorController>();
        clips.anim = body.Animator;
        clips.defaultClip = PetClipLibrary.For(data.Skeleton)[PetClipNames.Stand];
        var moves = body.GameObject.AddComponent<OnAnimatorEvents>();
        moves.onAnimatorMove += controller.OnAnimatorMove;
        var events = body.GameObject.AddComponent<AnimationEventListener>();
        events.onAnimationEvent += controller.OnAnimationEvent;

        controller.characterController = mover;
        controller.animatorController = clips;
        controller.behaviourMachine = machine;
        controller.material = BodyMaterial;

        ai.pet = controller;
        ai.behavioursHolder = BuildBehaviours(root.Transform, big);
        CarriedPet.Equip(controller, ai);
        IceCube.Equip(root, data.Skeleton);
        SwimmPoolBehaviour.Equip(root);
        return pet;
    }

    private static Transform BuildBehaviours(Transform root, bool big)
    {
        var holder = new GameObject(BehavioursName) { Layer = PetLayers.PetSense };
        holder.Transform.SetParent(root, false);

        var rays = new GameObject("Ray origin");
        rays.Transform.SetParent(holder.Transform, false);
        rays.Transform.LocalPosition = big ? new Vector3(0f, 0.2f, 0.1f) : new Vector3(0f, 0.1f, 0.05f);

        GameObject h = holder;
        Add<PetTeleportBehaviour>(h, TeleportPriority, PetAnimations.Teleport);
        Add<ChoosePointBehavior>(h, ChoosePointPriority, null);
        foreach (bool up in new[] { true, false })
        {
            PetJumpBehaviour jump = Add<PetJumpBehaviour>(h, JumpPriority, up ? PetAnimations.JumpUp : PetAnimations.JumpDown);
            jump.jumpUp = up;
            jump.jumpStartTime = PetClipNames.JumpStartTime;
            jump.jumpTouchTime = PetClipNames.JumpTouchTime;
            SkeletonType skeleton = big ? SkeletonType.Big : SkeletonType.Small;
            jump.curveY = PetAnimations.JumpHeightCurve(skeleton, up);
            jump.curveXZ = PetAnimations.JumpTravelCurve(skeleton, up);
        }
        PetMoveBehaviour move = Add<PetMoveBehaviour>(h, MovePriority, PetAnimations.Walk);
        move.standAnim = PetAnimations.Stand;
        move.avoidanceLayer = PetLayers.Obstacles;
        move.raycastOrigin = rays.Transform;
        move.rayLength = big ? 0.3f : 0.2f;
        PetRotateBehaviour rotate = Add<PetRotateBehaviour>(h, RotatePriority, PetAnimations.TurnLeft);
        rotate.anim2 = PetAnimations.TurnRight;
        Add<PetIdleBehaviour>(h, IdlePriority, PetAnimations.Idle(PetClipNames.LookAround));
        Add<WaitDoorBehaviour>(h, WaitDoorBehaviour.Priority, PetAnimations.Idle(PetClipNames.Sit));
        Add<PetStandBehaviour>(h, StandPriority, PetAnimations.Stand);
        Add<DoNothingBehaviour>(h, DoNothingPriority, PetAnimations.Stand);
        return holder.Transform;
    }

    private static T Add<T>(GameObject holder, int priority, AnimationsContainer? animation) where T : PetBehaviour
    {
        T behaviour = holder.AddComponent<T>();
        behaviour._priority = priority;
        behaviour.anim = animation;
        return behaviour;
    }

    private static PetStatus? AddStatus(GameObject root, PetStatusData data)
    {
        PetStatus? status = data.Kind switch
        {
            DefaultKind => root.AddComponent<DefaultPetStatus>(),
            PregnantKind => root.AddComponent<PregnantPetStatus>(),
            ChildCareKind => root.AddComponent<ChildCarePetStatus>(),
            _ => null,
        };
        if (status is null)
        {
            Log.Error($"[PM] A pet status of unknown kind '{data.Kind}' in '{root.Name}'; left out");
            return null;
        }
        status.infoLocalizationId = data.InfoLocalizationId;
        status.saveId = data.SaveId;
        return status;
    }
}
