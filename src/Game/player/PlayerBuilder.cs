using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// Builds the player: a capsule body with the camera on a pivot at eye height, the arms under the camera with
/// their hand clip player, IK and the hands ability, drawn by a camera of their own after the world, the inputs,
/// the focus and "Act" dispatch, tap to interact, and the player's interface.
/// </summary>
public static class PlayerBuilder
{
    public const float EyeHeight = 1.55f;
    public const float BodyHeight = 1.7f;
    public const float BodyRadius = 0.3f;

    /// <summary>The id the player is found under in the scene-object registry.</summary>
    public const string PlayerId = "Player";

    /// <summary>The camera of the first-person pass, under the main camera.</summary>
    public const string ArmsCameraName = "Arms Camera";

    /// <summary>Depth of the first-person pass: right after the main camera's.</summary>
    private const float ArmsCameraDepth = 1f;

    /// <summary>The arms and what they hold never reach farther than this; a short range keeps their depth precise.</summary>
    private const float ArmsCameraRange = 10f;

    /// <summary>A tap turns the view this many times faster than the plain look rate, so it settles in well under a second.</summary>
    private const float TapTurnRate = 4f;

    /// <summary>Makes the player standing at <paramref name="position"/>, facing <paramref name="yaw"/> degrees from +Z.</summary>
    public static FirstPersonController Build(Vector3 position, float yaw, Color sky)
    {
        EngineHost host = EngineHost.Current!;
        PlayerLayers.Setup(host);
        var root = new GameObject("Player") { Layer = PlayerLayers.Player };
        root.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        root.AddComponent<Player>();
        SceneObject registration = root.AddComponent<SceneObject>();
        registration.id = PlayerId;
        registration.obj = root.Transform;
        CharacterMover mover = root.AddComponent<CharacterMover>();
        mover.Radius = BodyRadius;
        mover.Height = BodyHeight;
        mover.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);

        var pivot = new GameObject("Camera Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(pivot.Transform, false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClipPlane = 0.03f;
        camera.BackgroundColor = sky;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.CullingMask = PlayerLayers.World;
        ArmsCamera(camera);

        // The inputs come first, so the body moves by this frame's input, not the last one's.
        MobileFPCInput input = root.AddComponent<MobileFPCInput>();
        AutoTargeting tap = root.AddComponent<AutoTargeting>();
        FirstPersonController body = root.AddComponent<FirstPersonController>();
        body.cameraPivot = pivot.Transform;
        body.characterController = mover;
        input.controller = body;
        TakeItemAbility hands = Hands(cameraObject.Transform, body);

        InteractableFinder finder = root.AddComponent<InteractableFinder>();
        finder.director = cameraObject.Transform;
        finder.root = root.Transform;
        finder.layer = PlayerLayers.SeenByPlayer;
        // The world pointers ask the view's registration what the player focuses.
        SceneObject focus = cameraObject.AddComponent<SceneObject>();
        focus.id = WorldTimerView.CameraId;
        focus.obj = finder;
        InteractionCommunicator communicator = root.AddComponent<InteractionCommunicator>();
        communicator.finder = finder;

        tap.cam = camera;
        tap.input = input;
        tap.controller = body;
        tap.movementJoystic = VirtualInput.GetJoystick(MobileFPCInput.MovementJoystickName);
        tap.lookJoystic = VirtualInput.GetJoystick(MobileFPCInput.LookJoystickName);
        tap.targetObject = new GameObject("Tap Target").Transform;
        tap.rotationSens = TapTurnRate;
        tap.layers = PlayerLayers.SeenByPlayer;

        PlayerHud.Build(finder, communicator, hands);
        return body;
    }

    /// <summary>The first-person camera under the player's, if the player has one.</summary>
    public static Camera? ArmsCameraOf(FirstPersonController body) =>
        body.cameraPivot?.GetComponentInChildren<Camera>(includeInactive: true) is { } main
            ? main.Transform.Find(ArmsCameraName)?.GameObject.GetComponent<Camera>()
            : null;

    /// <summary>
    /// A camera that sees only the first-person layer and draws after the world with the depth cleared, so the arms
    /// and what they hold stay whole in front of any wall the player walks into.
    /// </summary>
    private static void ArmsCamera(Camera main)
    {
        var go = new GameObject(ArmsCameraName);
        go.Transform.SetParent(main.Transform, false);
        Camera arms = go.AddComponent<Camera>();
        arms.FieldOfView = main.FieldOfView;
        arms.NearClipPlane = main.NearClipPlane;
        arms.FarClipPlane = ArmsCameraRange;
        arms.ClearFlags = CameraClearFlags.Depth;
        arms.CullingMask = new LayerMask(1 << PlayerLayers.FirstPerson);
        arms.Depth = main.Depth + ArmsCameraDepth;
    }

    /// <summary>The arms under the camera, drawn in the first-person pass, and the components that move them.</summary>
    private static TakeItemAbility Hands(Transform camera, FirstPersonController body)
    {
        ArmsBody arms = ArmsRigBuilder.Build();
        arms.Transform.SetParent(camera, false);
        GameObject go = arms.GameObject;
        FirstPersonView.Show(go);

        PlayerAnimatorController clips = go.AddComponent<PlayerAnimatorController>();
        clips.anim = arms.Animator;
        HandsAnimations legacy = go.AddComponent<HandsAnimations>();
        legacy.anim = arms.Clips;
        legacy.rightArmIK = arms.RightArmIK;
        legacy.leftArmIK = arms.LeftArmIK;
        legacy.armsAnimator = arms.Animator;
        HandsMoving sway = go.AddComponent<HandsMoving>();
        sway.anim = arms.Animator;
        sway.fpc = body;

        TakeItemAbility hands = go.AddComponent<TakeItemAbility>();
        hands.rootTransform = arms.Transform;
        hands.pivotTransform = arms.Pivot;
        hands.leftHandTransform = arms.LeftHand;
        hands.rightHandTransform = arms.RightHand;
        hands.targetsParent = arms.Targets;
        hands.rightHandIK = arms.RightHandIK;
        hands.leftHandIK = arms.LeftHandIK;
        hands.rightElbowIK = arms.RightElbowIK;
        hands.leftElbowIK = arms.LeftElbowIK;
        hands.cam = camera;
        hands.animController = clips;
        hands.anim = legacy;
        hands.takeAnimation = HandAnimations.Take();
        hands.applyAnimation = HandAnimations.Apply();
        hands.errorAnimation = HandAnimations.Error();
        PlayAnimationAbility.AddTo(go, hands, clips, legacy);
        return hands;
    }
}
