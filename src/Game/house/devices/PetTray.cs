using System;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Varsko.Schedule;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>
/// The litter tray: a pet relieves itself in it and the player scoops the poop out, which makes it ready for
/// the next pet. Automated, it cleans itself after each use from its stock of charges, and the scoop refills
/// that stock.
/// </summary>
public sealed class PetTray : AutomatedDevice
{
    public const string SaveDataKey = "AutoTray";

    /// <summary>The trigger of the self-cleaning animation.</summary>
    public const string CleanTrigger = "Clean";

    /// <summary>The poop in the tray.</summary>
    public GameObject? poo;

    /// <summary>The poop the self-cleaning arm holds during a clean.</summary>
    public GameObject? pooOnAutoHand;

    /// <summary>The self-cleaning mechanism.</summary>
    public Animator? anim;

    /// <summary>Time the lid stays open on a refill.</summary>
    public float cleanDuration = 1f;

    /// <summary>From the start of a self-clean to the moment the poop leaves the tray.</summary>
    public float removePoopDelay = 1f;

    /// <summary>From the start of a self-clean to the moment the tray is free again.</summary>
    public float unBusyDelay = 8f;

    /// <summary>How long the arm shows the poop.</summary>
    public float hideHandPoopDelay = 1f;

    private readonly Action _onCapClosed;
    private readonly Action _takePoopToArm;
    private readonly Action _hideHandPoo;
    private readonly Action _setUnBusy;

    public PetTray()
    {
        _onCapClosed = OnCapClosed;
        _takePoopToArm = TakePoopToArm;
        _hideHandPoo = HideHandPoo;
        _setUnBusy = SetUnBusy;
    }

    /// <summary>A refill or a self-clean is running.</summary>
    public bool IsBusy { get; private set; }

    public bool IsPooActive => poo is not null && poo && poo.ActiveSelf;

    protected override string saveDataKey => SaveDataKey;

    public override bool CanApply(Item? item)
    {
        if ((IsAutomatedMode && IsFull) || IsBusy || item is null) return false;
        return item is Scoop && (IsPooActive || IsAutomatedMode);
    }

    /// <summary>A scoop never gets the error animation, even where the tray cannot take it.</summary>
    public override bool IsAppropriateItem(Item? item) => item is Scoop;

    /// <summary>The start of the scooping: an automated tray's stock is refilled behind its opened lid.</summary>
    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not Scoop || IsBusy || !IsAutomatedMode || IsFull) return;
        ChargesLeft = ChargesMax;
        IsBusy = true;
        if (anim is not null) anim.Enabled = false;
        OpenCapFor(cleanDuration);
    }

    /// <summary>The pet starts to use the tray.</summary>
    public void StartFillUp() => IsReady = false;

    /// <summary>The pet's animation raised "Poo".</summary>
    public void FillUp() => poo?.SetActive(true);

    /// <summary>The tray wish is done.</summary>
    public void SetFree()
    {
        if (IsAutomatedMode) PlaySelfClean();
    }

    /// <summary>The scoop took the poop: a manual tray becomes ready only this way.</summary>
    public void RemovePoopByPlayer()
    {
        if (IsAutomatedMode) return;
        RemovePoop();
        IsReady = true;
    }

    public void RemovePoop() => poo?.SetActive(false);

    public void HideHandPoo() => pooOnAutoHand?.SetActive(false);

    public void SetUnBusy() => IsBusy = false;

    /// <summary>Cleans out the poop with a charge; with no charge left it only sounds, and the poop stays.</summary>
    public void PlaySelfClean()
    {
        if (!IsAutomatedMode) return;
        if (IsEmpty)
        {
            PlaySound(AudioClipID.auto_no_charges, Transform);
            return;
        }
        if (!IsPooActive) return;
        IsBusy = true;
        HideHandPoo();
        anim?.SetTrigger(CleanTrigger);
        PlaySound(AudioClipID.auto_clean_poop, Transform);
        ScheduleManager schedule = ScheduleManager.Instance;
        schedule.Schedule(this, removePoopDelay, _takePoopToArm);
        schedule.Schedule(this, unBusyDelay, _setUnBusy);
        ChargesLeft = ChargesLeft - 1;
    }

    protected override void Awake()
    {
        base.Awake();
        HideHandPoo();
    }

    protected override bool ConfirmReady() => !IsPooActive && (!IsAutomatedMode || !IsBusy);

    protected override void OnDataLoading()
    {
        if (ChargesLeft > 0) poo?.SetActive(false);
    }

    protected override void CloseCap() => MoveCap(capAngleClosed, _onCapClosed);

    private void OnCapClosed()
    {
        if (anim is not null) anim.Enabled = true;
        IsBusy = false;
        PlaySelfClean();
    }

    private void TakePoopToArm()
    {
        RemovePoop();
        pooOnAutoHand?.SetActive(true);
        ScheduleManager.Instance.Schedule(this, hideHandPoopDelay, _hideHandPoo);
    }
}
