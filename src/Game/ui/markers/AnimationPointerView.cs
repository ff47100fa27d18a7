using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.UI;
using Qel.Interactions;

namespace Game.Scripts;

/// <summary>
/// An animated world pointer: its icon cycles through a sprite list, it plays a hiding clip before it goes away,
/// and a tap on it acts on the object the player focuses.
/// </summary>
public sealed class AnimationPointerView : Behaviour
{
    public const string SideBool = "Side";
    public const string HideTrigger = "Hide";

    /// <summary>Seconds each sprite of the cycle shows.</summary>
    public const float FrameSeconds = 0.25f;

    public WorldToCanvas? worldToCanvas;
    public Image? icon;
    public List<Sprite> defaultSprites = new();
    public List<Sprite> sprites = new();
    public UiAnimator? animator;
    public AnimationEventsHandler? animationEventsHandler;
    public Button? buttonHandler;
    public float timer;
    public int spriteIndex;
    public bool isHiding;
    public Action? OnHideCallback;

    private readonly Action<Action> _startDisable;
    private readonly Action _onAnimationEvent;
    private readonly Action _tryClickButton;
    private Button? _listenedButton;

    public AnimationPointerView()
    {
        _startDisable = StartDisable;
        _onAnimationEvent = OnAnimationEvent;
        _tryClickButton = TryClickButton;
    }

    public Transform? TargetForPointer => worldToCanvas?.target;

    public bool isSide => animator is not null && animator.GetBool(SideBool);

    public WorldToCanvas GetWorldToCanvas() => worldToCanvas ??= GetComponent<WorldToCanvas>()!;

    /// <summary>Shows the given sprites (the defaults for none or an empty list); with the button, taps act on the focus.</summary>
    public void SetSprites(List<Sprite>? list, bool useButton)
    {
        if (useButton)
        {
            buttonHandler = GetComponentInChildren<Button>(true);
            // A pooled pointer is set up again on every reuse; one listener keeps a tap one "Act".
            if (buttonHandler is not null && buttonHandler != _listenedButton)
            {
                _listenedButton?.OnClick.RemoveListener(_tryClickButton);
                buttonHandler.OnClick.AddListener(_tryClickButton);
                _listenedButton = buttonHandler;
            }
        }
        if (list is not null && ReferenceEquals(list, sprites)) return;
        sprites = list is { Count: > 0 } ? list : defaultSprites;
        if (icon is null) return;
        if (!icon.GameObject.ActiveSelf) icon.GameObject.SetActive(true);
        icon.Sprite = sprites.Count > 0 ? sprites[0] : null;
        spriteIndex = 0;
        timer = 0f;
    }

    /// <summary>The hiding handler of the mover: plays the hiding clip, which ends in <see cref="OnAnimationEvent"/>.</summary>
    public void StartDisable(Action callback)
    {
        OnHideCallback = callback;
        isHiding = true;
        animator?.SetTrigger(HideTrigger);
    }

    public void OnAnimationEvent()
    {
        animator?.SetBool(SideBool, false);
        isHiding = false;
        if (worldToCanvas is not null) worldToCanvas.target = null;
        Action? callback = OnHideCallback;
        OnHideCallback = null;
        callback?.Invoke();
        if (this && GameObject) GameObject.SetActive(false);
    }

    /// <summary>A tap works like the act button when the pointed object is the one the player focuses.</summary>
    public void TryClickButton()
    {
        InteractableFinder? finder = SceneObject.Find<InteractableFinder>(WorldTimerView.CameraId);
        if (finder is null || TargetForPointer is not { } target || !target) return;
        IInteractable? interactable = target.GetComponent<IInteractable>();
        if (interactable is null || !ReferenceEquals(interactable, finder.currentInteractable)) return;
        VirtualInput.SetButton(InteractionCommunicator.ActButton, true);
        VirtualInput.SetButton(InteractionCommunicator.ActButton, false);
    }

    /// <summary>
    /// Subscribes on waking rather than on its first frame: a pointer put away in the frame it was taken would
    /// otherwise find no hiding handler and stay on screen.
    /// </summary>
    protected override void Awake()
    {
        worldToCanvas ??= GetComponent<WorldToCanvas>();
        if (animationEventsHandler is not null) animationEventsHandler.OnAnimationEventHandeled += _onAnimationEvent;
        if (worldToCanvas is not null) worldToCanvas.OnStartHiding += _startDisable;
    }

    protected override void OnEnable()
    {
        isHiding = false;
        animator?.SetBool(SideBool, true);
        // A pooled pointer comes back from its hiding clip shrunk to nothing.
        if (animator is not null && animator.CurrentClip == MarkerTemplates.HideClip) animator.Play(MarkerTemplates.ShowClip);
    }

    protected override void Update()
    {
        if (isHiding || icon is null) return;
        icon.Transform.Rotation = Quaternion.Identity;
        if (sprites.Count == 0)
        {
            if (icon.GameObject.ActiveSelf) icon.GameObject.SetActive(false);
            return;
        }
        if (!icon.GameObject.ActiveSelf) icon.GameObject.SetActive(true);
        timer += Time.DeltaTime;
        if (timer <= FrameSeconds || sprites.Count < 2) return;
        spriteIndex = (spriteIndex + 1) % sprites.Count;
        icon.Sprite = sprites[spriteIndex];
        timer = 0f;
    }

    protected override void OnDestroy()
    {
        if (animationEventsHandler is not null) animationEventsHandler.OnAnimationEventHandeled -= _onAnimationEvent;
        if (worldToCanvas is not null) worldToCanvas.OnStartHiding -= _startDisable;
        _listenedButton?.OnClick.RemoveListener(_tryClickButton);
    }
}
