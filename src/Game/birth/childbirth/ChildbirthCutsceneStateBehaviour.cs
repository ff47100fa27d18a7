using System;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The birth: the player is held at a fixed view of the box with the interface hidden and every control locked,
/// the mother plays her birth and the birth music plays, and after a while the kitten appears in the box.
/// </summary>
public sealed class ChildbirthCutsceneStateBehaviour : StateBehaviour
{
    public const string ViewPointId = "ChildbirthViewPoint";

    public AnimationsContainer? pregnantCatAnimation;
    public AnimationsContainer? kittenAnimation;
    public float delayBeforeKittenAppear = 3f;
    public StateTransition? transition;
    public KittenActivator? kittenActivator;
    public FirstPersonController? player;
    public float kittenAppearTimer;
    public bool isKittenAppeared;
    public Pet? mother;

    private Action? _kittenActivated;

    public override void Configure(StageSettings settings)
    {
        transition = settings.Transition("transition");
        delayBeforeKittenAppear = settings.Number("delayBeforeKittenAppear", delayBeforeKittenAppear);
        string clip = settings.Text("pregnantCatAnimation", PetClipNames.Lie);
        pregnantCatAnimation = PetAnimations.Standing(clip) ?? PetAnimations.Idle(clip);
        if (pregnantCatAnimation is null) settings.Error("texts.pregnantCatAnimation", $"'{clip}' is no clip of the pets' library; the mother plays none");
    }

    public override void OnStateEnter()
    {
        _kittenActivated ??= KittenActivated;
        kittenActivator ??= KittenActivator.Find();
        player = SceneObject.Find<Transform>(PlayerBuilder.PlayerId)?.GetComponent<FirstPersonController>();
        Transform? viewPoint = SceneObject.Find<Transform>(ViewPointId);
        if (player is not null && viewPoint is not null) player.LockPosition(viewPoint.Position, viewPoint.Forward, null, null, false);
        Locks(true);
        mother = BirthPets.Active(blackboard.GetString(BirthKeys.PregnantCat));
        if (mother is not null)
        {
            KittenActivator.SetFree(mother, false);
            if (mother.GetComponent<PetController>() is { } controller && pregnantCatAnimation?.GetAnimation(mother.SkeletonType) is { } birth)
                controller.animatorController.Play(birth);
        }
        SetInterfaceShown(false);
        BirthMusic.Play(player?.Transform);
    }

    public override void OnStateTick(float deltaTime)
    {
        if (isKittenAppeared) return;
        kittenAppearTimer += deltaTime;
        if (kittenAppearTimer < delayBeforeKittenAppear) return;
        isKittenAppeared = true;
        kittenActivator?.TryActivateKitten(blackboard, _kittenActivated, true);
    }

    public override void OnStateExit()
    {
        SetInterfaceShown(true);
        Locks(false);
        if (player is not null && player) player.LockPosition(null, null, null, null, true);
        kittenAppearTimer = 0f;
        isKittenAppeared = false;
    }

    private void KittenActivated()
    {
        if (mother is not null && mother) KittenActivator.SetFree(mother, true);
        transition?.SetValid(true);
    }

    private void Locks(bool on)
    {
        if (!GameActionsManager.IsAnyInstanceActive) return;
        GameActionsManager locks = GameActionsManager.Instance;
        foreach (GameAction action in (ReadOnlySpan<GameAction>)[locks.playerMovement, locks.playerRotation, locks.lockInterface, locks.interactions])
        {
            if (on) action.AddForbidder(this);
            else action.RemoveForbidder(this);
        }
    }

    /// <summary>
    /// The whole interface fades out and stops taking input, or comes back: the window manager's canvas and, since
    /// the HUD and the bubbles draw on canvases of their own here, every other canvas too.
    /// </summary>
    public static void SetInterfaceShown(bool shown)
    {
        foreach (Canvas canvas in FindObjectsOfType<Canvas>())
        {
            CanvasGroup group = canvas.GetComponent<CanvasGroup>() ?? canvas.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = shown ? 1f : 0f;
            group.Interactable = shown;
            group.BlocksRaycasts = shown;
        }
    }
}
