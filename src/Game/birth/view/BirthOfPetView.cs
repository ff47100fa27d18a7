/*
 * Shows what the birth cycle wants from the player by switching between prepared headers, icons
 * and description blocks. Callers set the header, text and description, then call Show; bar and
 * timer values can be refreshed separately. Awake creates the handlers that Start and SetObjective
 * subscribe, and OnDestroy removes the language and task subscriptions. The followed task is kept
 * in objective, which the click handler and step updates read.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The birth cycle's panel on the interface: a header (plain, or with the bar of care tasks) with an optional
/// icon, and one description block (text, the current care task, the task done, or the timer); it also runs the
/// guest-coming panel. Stages find it as the scene's one instance.
/// </summary>
public sealed partial class BirthOfPetView : Behaviour
{
    public const string SkipViewId = "KittyBornSkipMenu";
    /// <summary>
    /// State names handed to the animators; they must match the states those animators know.
    /// </summary>
    public const string ShowState = "Show", AlarmState = "Alarm", IdleState = "Idle", HideState = "Hide";

    /// <summary>The header's kind.</summary>
    public enum EHeaderType { DEFAULT = 0, WITH_BAR = 1 }

    /// <summary>The picture beside the header.</summary>
    public enum EHeaderIconType { NONE = 0, EYE = 1, SAD = 2, TIME = 3 }

    /// <summary>The description block shown.</summary>
    public enum EDescriptionType { ONLY_DESCRIPTION = 0, WISH = 1, WISH_COMPLETED = 2, TIMER = 3 }

    /// <summary>
    /// The object Show tests and activates; its active flag decides whether the show animation
    /// plays.
    /// </summary>
    public GameObject? view;
    public PanelAnimator? animator;
    public Button? button;
    public BirthOfPetHeader? headerDefault, headerWithBar;
    public GameObject? headerEyeIcon, headerSadIcon, headerTimeIcon;
    public DescriptionView? onlyDescription, wishDescription, wishCompletedDescription;
    public TimerView? timer;
    public GameObject? guestComingPanel;
    public PanelAnimator? guestComingAnimator;
    public WishTutorialController? tutorialController;
    /// <summary>
    /// The task being followed, or null; set it through SetObjective so that the completion handler
    /// moves with it.
    /// </summary>
    public Objective? objective;

    /// <summary>
    /// Null until Awake; keeping the handlers in fields lets the same ones be added and later
    /// removed.
    /// </summary>
    private Action? _translate;
    private Action? _clicked;
    private Action<Objective>? _objectiveDone;

    public SeparatedBar? SeparatedBar => headerWithBar?.Bar;

    /// <summary>The scene's panel, or none.</summary>
    public static BirthOfPetView? Find() => FindObjectOfType<BirthOfPetView>();

    protected override void Awake()
    {
        _translate = Translate;
        _clicked = Clicked;
        _objectiveDone = ObjectiveDone;
        button?.OnClick.AddListener(_clicked);
    }

    protected override void Start() => Locale.OnLanguageChanged += _translate;

    protected override void OnDestroy()
    {
        // The language event is static and would keep a destroyed panel reachable, and call it, if
        // the handler stayed on.
        if (_translate is not null) Locale.OnLanguageChanged -= _translate;
        if (objective is not null) objective.OnDone -= _objectiveDone;
    }

    /// <summary>
    /// Does nothing while the panel object is active, so stages may call it repeatedly without
    /// restarting the animation.
    /// </summary>
    public void Show()
    {
        if (view is null || view.ActiveSelf) return;
        view.SetActive(true);
        animator?.Play(ShowState);
    }

    public void Alarm()
    {
        animator?.Play(AlarmState);
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.timer_off);
    }

    public void Idle() => animator?.Play(IdleState);

    /// <summary>
    /// Plays the animation and leaves the object's active flag alone; GuestComing switches the
    /// object off itself after its wait.
    /// </summary>
    public void Hide() => animator?.Play(HideState);

    /// <summary>
    /// Switches both headers from one value, so one is turned off as the other is turned on.
    /// </summary>
    public void SetHeader(EHeaderType type)
    {
        headerDefault?.GameObject.SetActive(type == EHeaderType.DEFAULT);
        headerWithBar?.GameObject.SetActive(type == EHeaderType.WITH_BAR);
    }

    /// <summary>
    /// NONE matches none of the three comparisons and so clears the icon.
    /// </summary>
    public void SetHeaderIcon(EHeaderIconType type)
    {
        headerEyeIcon?.SetActive(type == EHeaderIconType.EYE);
        headerSadIcon?.SetActive(type == EHeaderIconType.SAD);
        headerTimeIcon?.SetActive(type == EHeaderIconType.TIME);
    }

    /// <summary>
    /// Both headers get the key, even the hidden one, so the text is right whichever SetHeader
    /// shows and in whatever order the two are called.
    /// </summary>
    public void SetHeaderText(string key)
    {
        headerDefault?.SetKey(key);
        headerWithBar?.SetKey(key);
    }

    /// <summary>
    /// The number of segments is set before the value that fills them: (1, 2) gives two segments
    /// and a value of 1. Without a bar header the call has no effect.
    /// </summary>
    public void SetBarState(int currentCount, int maxCount)
    {
        if (SeparatedBar is not { } bar) return;
        bar.NumberOfSeparate = maxCount;
        bar.SetValue(currentCount);
    }

    /// <summary>
    /// Makes the block of this type visible and hides the other three; it does not fill in any
    /// text.
    /// </summary>
    public void SetDescription(EDescriptionType type)
    {
        onlyDescription?.GameObject.SetActive(type == EDescriptionType.ONLY_DESCRIPTION);
        wishDescription?.GameObject.SetActive(type == EDescriptionType.WISH);
        wishCompletedDescription?.GameObject.SetActive(type == EDescriptionType.WISH_COMPLETED);
        timer?.GameObject.SetActive(type == EDescriptionType.TIMER);
    }

    /// <summary>
    /// Switches to the block first, then fills it. TIMER has no case, so its description, icon and
    /// hearts are ignored and its content comes from ProcessTimer.
    /// </summary>
    public void InitDescription(EDescriptionType type, string description, Sprite? icon = null, int heartsNumber = 0)
    {
        SetDescription(type);
        switch (type)
        {
            case EDescriptionType.ONLY_DESCRIPTION:
                onlyDescription?.Initialize(description, icon, heartsNumber, useCheckBox: false, setCheckBoxActive: false);
                break;
            case EDescriptionType.WISH:
                wishDescription?.Initialize(description, icon, heartsNumber, useCheckBox: false, setCheckBoxActive: true);
                break;
            case EDescriptionType.WISH_COMPLETED:
                if (wishCompletedDescription is null) break;
                wishCompletedDescription.Initialize(description, icon, heartsNumber, useCheckBox: false, setCheckBoxActive: true);
                // The tick is turned on by a separate call after Initialize, which is told here
                // not to use the check box.
                wishCompletedDescription.SetCheckboxActive(true);
                break;
        }
    }

    /// <summary>
    /// Updates the time without making the timer block visible; that takes SetDescription or
    /// InitDescription with TIMER.
    /// </summary>
    public void ProcessTimer(TimeSpan remaining) => timer?.SetRemainingTime(remaining);

    /// <summary>
    /// Runs on a language change and refreshes hidden blocks too, so they are current when shown
    /// later. The timer is left out, as it is fed a time span and not a text key.
    /// </summary>
    private void Translate()
    {
        headerDefault?.Translate();
        headerWithBar?.Translate();
        onlyDescription?.Translate();
        wishDescription?.Translate();
        wishCompletedDescription?.Translate();
    }
}
