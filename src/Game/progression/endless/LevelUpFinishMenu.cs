/*
 * Runs the closing celebration of the pass as a timed sequence. Show borrows the HUD dial and
 * starts Opening, which refreshes the level text and then calls Opened; the button leads to Close,
 * which waits in Closing and ends in Closed, where the dial goes home. The flags wasOpened and
 * closing make the middle steps run once per showing, and _canBeHidden stays false from Show until
 * Closed.
 */
using System.Collections;
using System.Numerics;
using Corvale.Events;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Audio;
using Qel.Core;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The window that celebrates the end of the pass over the endless window: it lifts the HUD's level dial into
/// itself while it shows, turns every reached, unopened gift into an item for one advertisement, and leads on.
/// </summary>
public sealed class LevelUpFinishMenu : Menu
{
    public const string TemplateAddress = "windows/LevelUpFinishMenu";

    /// <summary>Unscaled seconds into the opening at which the dial's level is updated and the window counts as opened.</summary>
    public const float LevelUpEventTime = 0.3f, OpenedEventTime = 0.6f, CloseSeconds = 0.3f;

    public ProgressionUI? progressUI;
    public Transform? progressBar;
    public Transform? progressBarOriginalParent;
    public Transform? progressBarParent;
    public Vector3 progressBarOriginalPos;
    public CopyScale? progressBarCopyScale;
    public LerpRT? lerpRt;
    public Button? buttonContinue;
    public Zaridari? zaridari;
    public bool wasOpened;
    public bool closing;

    private bool _canBeHidden = true;

    public override bool canBeHidden => _canBeHidden;

    public override void Initialize() => buttonContinue?.OnClick.AddListener(ButtonContinue);

    public void ButtonContinue() => Close();

    public override void Show()
    {
        _canBeHidden = false;
        // The references are looked up once and kept for later showings; a value already assigned
        // wins.
        zaridari ??= UIManager.Instance.GetView<Zaridari>();
        progressUI ??= GameController.Instance?.progressionUI;
        progressBar ??= progressUI?.Transform;
        progressUI?.ShowFullfilled();
        wasOpened = false;
        closing = false;
        if (progressBar is not null && progressBarParent is not null)
        {
            SetPointer(false);
            // The parent and local position must be saved before the move, because SetParent
            // changes both.
            progressBarOriginalParent = progressBar.Parent;
            progressBarOriginalPos = progressBar.LocalPosition;
            // Keeping the world position leaves the dial where the player sees it; being last
            // sibling draws it over the rest of its new parent.
            progressBar.SetParent(progressBarParent, true);
            progressBar.SetAsLastSibling();
        }
        if (progressBarCopyScale is not null) progressBarCopyScale.dontCopy = false;
        base.Show();
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.level_up_appear);
        StartCoroutine(Opening());
    }

    public void Opened(string from)
    {
        // Both the opening timer and Close call this, and whichever comes first opens the gifts.
        if (wasOpened) return;
        wasOpened = true;
        zaridari?.OpenAllUnboxedGifts();
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        // A player who continues before the 0.6 second mark still gets the gifts opened.
        Opened(nameof(Close));
        progressUI?.HideFullfilled();
        UIManager windows = UIManager.Instance;
        // The endless window is shown only if it is neither current nor in the history, so it is
        // not stacked twice.
        if (windows.GetView<ZaridariEndless>() is { } endless && !InHistory(windows, endless)) windows.Show(endless);
        StartCoroutine(Closing());
    }

    public void Closed()
    {
        if (progressBar is not null && progressBarOriginalParent is not null)
        {
            // World position is not kept here: the saved local position and a scale of one put the
            // dial back in its HUD layout.
            progressBar.SetParent(progressBarOriginalParent, false);
            progressBar.LocalScale = Vector3.One;
            progressBar.LocalPosition = progressBarOriginalPos;
            SetPointer(true);
        }
        if (progressBarCopyScale is not null) progressBarCopyScale.dontCopy = true;
        // Hiding is allowed again before GoBack takes the window away.
        _canBeHidden = true;
        GoBack();
        Events<GameEvents>.Invoke(GameEvents.OnMenuClosed, viewID);
        wasOpened = false;
        closing = false;
    }

    protected override void OnDisable()
    {
        if (lerpRt is null) return;
        // Rewinds the lerp and holds it, so the next showing starts from the beginning.
        lerpRt.lerp = 0f;
        lerpRt.dontLerp = true;
    }

    private IEnumerator Opening()
    {
        yield return Wait.Realtime(LevelUpEventTime);
        progressUI?.UpdateLevelText();
        // Waits only the remainder, 0.6 - 0.3 = 0.3 seconds, since both constants count from the
        // start of the opening. Real time keeps this running when the game's time scale is zero.
        yield return Wait.Realtime(OpenedEventTime - LevelUpEventTime);
        Opened("Animator");
    }

    private IEnumerator Closing()
    {
        yield return Wait.Realtime(CloseSeconds);
        Closed();
    }

    /// <summary>
    /// Turns the dial's clicks off while it is on loan; a dial without a CanvasGroup is left as it
    /// is.
    /// </summary>
    private void SetPointer(bool on)
    {
        if (progressBar?.GameObject.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = on;
    }

    private static bool InHistory(UIManager windows, View view)
    {
        foreach (View shown in windows.History)
            if (shown == view) return true;
        // The current view is compared separately from the history list.
        return windows.CurrentView == view;
    }
}
