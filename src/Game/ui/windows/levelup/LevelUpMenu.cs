using System;
using System.Numerics;
using Corvale.Events;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Audio;
using Qel.Core;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The level-up window of a pet reward: lifts the level dial over itself while it opens, and when the player
/// closes it claims the pet and flies a truck to the new delivery's card, which grows in; the delivery counts
/// from the end of the closing. Other windows wait in the queue while it is up.
/// </summary>
public sealed partial class LevelUpMenu : Menu
{
    public const string TemplateAddress = "windows/LevelUpMenu";
    public const string OpenClip = "Open", CloseClip = "Close2";
    public const string LevelUpEvent = "LevelUp", OpenedEvent = "Opened";

    /// <summary>The truck keeps its size until this fraction of its flight, then shrinks to nothing at the card.</summary>
    public const float TruckShrinkFrom = 0.95f;

    public static readonly Template Template = new(TemplateAddress, Build);

    public UiAnimator? anim;
    public Image? portrait;
    public Button? buttonClose;
    public ProgressionUI? progressUI;
    public Transform? progressBar;
    public Transform? progressBarOriginalParent;
    public Transform? progressBarParent;

    /// <summary>Copies the scale the closing animates onto the card while it grows in.</summary>
    public CopyScale? deliveryCopyScale1;

    public LerpRT? deliveryLerpTruck;
    public RectTransform? truckIcon;
    public RectTransform? flyingTruckIcon;

    public bool wasOpened;
    public bool closing;

    private IZaridari? zaridari;
    private DeliveryCard? card;
    private PetReward? _reward;
    private Vector2 _truckStart;
    private Vector3 _progressBarLocalPosition;
    private Action<float>? _onTruckPosUpdate;
    private bool _canBeHidden = true;
    private Action<string>? _onAnimationEvent;
    private Action? _closed;
    private Action? _restoreDial;

    /// <summary>Raised when the window has closed.</summary>
    public event Action? OnClosed;

    public override bool canBeHidden => _canBeHidden;

    public PetReward? Reward => _reward;

    public DeliveryCard? Card => card;

    public override void Initialize()
    {
        _onAnimationEvent = OnAnimationEvent;
        _closed = Closed;
        _restoreDial = RestoreDial;
        _onTruckPosUpdate = OnTruckPosUpdate;
        // Remembered in the window's own layout, so a first showing and a resized screen put it back alike.
        if (truckIcon is not null) _truckStart = truckIcon.AnchoredPosition;
        buttonClose?.OnClick.AddListener(Close);
        if (anim is null) return;
        anim.UnscaledTime = true;
        anim.EventFired += _onAnimationEvent;
    }

    /// <summary>Shows the won pet's delivery portrait and remembers the pass that opened the window.</summary>
    public void SetReward(PetReward? reward, IZaridari zaridari)
    {
        _reward = reward;
        this.zaridari = zaridari;
        if (reward?.Pet is { } info && portrait is not null) portrait.Sprite = info.IconDelivery;
    }

    /// <summary>Prepares the truck's flight to the card of the delivery the pass has just made; without a card there is no flight.</summary>
    public void SetDelivery(DeliveryCard? card)
    {
        this.card = card;
        if (deliveryLerpTruck is not null)
        {
            deliveryLerpTruck.onUpdate -= _onTruckPosUpdate;
            deliveryLerpTruck.onUpdate += _onTruckPosUpdate;
        }
        if (flyingTruckIcon is not null) flyingTruckIcon.Transform.LocalScale = Vector3.One;
        if (card is null) return;
        if (deliveryCopyScale1 is not null)
        {
            deliveryCopyScale1.target = card.Transform;
            deliveryCopyScale1.dontCopy = false;
        }
        if (deliveryLerpTruck is not null) deliveryLerpTruck.targetPos = card.truckImage?.RectTransform;
        card.Transform.LocalScale = Vector3.Zero;
        card.truckImage?.GameObject.SetActive(false);
    }

    public override void Show()
    {
        _canBeHidden = false;
        progressUI ??= GameController.Instance?.progressionUI;
        progressBar ??= progressUI?.Transform;
        progressUI?.ShowFullfilled();
        wasOpened = false;
        SetDialTouch(false);
        if (truckIcon is not null) truckIcon.AnchoredPosition = _truckStart;
        LiftDial();
        base.Show();
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.level_up_appear);
        if (anim is null || !anim.Play(OpenClip)) Opened("Animator");
    }

    /// <summary>The player's close: ends the opening if need be, claims the pet and plays the closing.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        MyDebug.LogError("[LevelUp] Close ");
        if (!wasOpened) Opened(nameof(Close));
        zaridari?.PetClaimed();
        uiSoundWindowComponent.DeliveryStartSoundPlay();
        progressUI?.HideFullfilled();
        if (anim is null || !anim.Play(CloseClip, _closed)) Closed();
    }

    public void OnAnimationEvent(string animationEvent)
    {
        if (animationEvent == LevelUpEvent) progressUI?.UpdateLevelText();
        else if (animationEvent == OpenedEvent) Opened("Animator");
    }

    /// <summary>Ends the opening once per showing: the dial goes home and the pass hides the pet on its mark.</summary>
    public void Opened(string from)
    {
        if (wasOpened) return;
        wasOpened = true;
        MyDebug.LogError("[LevelUp] Opened from " + from);
        RestoreDial();
        zaridari?.HidePet();
    }

    /// <summary>Ends the closing: the delivery starts counting, the window steps back and tells who listens.</summary>
    public void Closed()
    {
        MyDebug.LogError("[LevelUp] Closed");
        SetDialTouch(true);
        if (card is not null)
        {
            card.truckImage?.GameObject.SetActive(true);
            if (card.delivery is { } delivery) delivery.paused = false;
        }
        // The next opening animates the scale from zero again: the card that has grown in is let go.
        if (deliveryCopyScale1 is not null) deliveryCopyScale1.dontCopy = true;
        _canBeHidden = true;
        UIManager.Instance.GoBack();
        zaridari?.ShowPetInBox();
        Events<GameEvents>.Invoke(GameEvents.OnMenuClosed, viewID);
        wasOpened = false;
        closing = false;
        OnClosed?.Invoke();
        ScheduleManager.Instance.ScheduleLateUpdate(_restoreDial!);
    }

    /// <summary>Full size until <see cref="TruckShrinkFrom"/> of the flight, then linearly down to nothing at its end.</summary>
    public void OnTruckPosUpdate(float fraction)
    {
        if (flyingTruckIcon is null) return;
        float shrink = Math.Clamp((fraction - TruckShrinkFrom) / (1f - TruckShrinkFrom), 0f, 1f);
        flyingTruckIcon.Transform.LocalScale = new Vector3(1f - shrink, 1f - shrink, 1f);
    }

    private void LiftDial()
    {
        if (progressBar is null || progressBarParent is null) return;
        progressBarOriginalParent ??= progressBar.Parent;
        _progressBarLocalPosition = progressBar.LocalPosition;
        progressBar.SetParent(progressBarParent, true);
        progressBar.SetAsLastSibling();
    }

    private void RestoreDial()
    {
        if (progressBar is null || progressBarOriginalParent is null || progressBar.Parent == progressBarOriginalParent) return;
        progressBar.SetParent(progressBarOriginalParent, false);
        progressBar.LocalScale = Vector3.One;
        progressBar.LocalPosition = _progressBarLocalPosition;
    }

    private void SetDialTouch(bool on)
    {
        if (progressBar?.GameObject.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = on;
    }
}
