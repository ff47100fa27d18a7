using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The card of one wish on the side panel: the pet's portrait and name, the wish's title, a fold-out of sub-step
/// lines that shows how far the player has got, a face animator, and a claim view with the heart and its score.
/// </summary>
public sealed partial class WishBox : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The height of a sub-step line of one text row.</summary>
    public const float LineHeight = 30f;

    public const string IdleClip = "Idle";
    public const string HeartAppearClip = "HeartAppear";
    public const string HeartBeatClip = "HeartBeat";
    public const string ClaimClip = "Claim";

    /// <summary>The face clips' end events, which carry the claim sequence on.</summary>
    public const string HeartAppearedEvent = "HeartAppeared";
    public const string ClaimedEvent = "Claimed";

    public Label? lblPetName;
    public Label? lblWish;
    public Image? imgDone;
    public Image? imgBG;
    public Image? imgIcon;
    public Sprite? uncompleted;
    public Sprite? completed;
    public Sprite? error;
    public Color uncompletedColor = Color.White;
    public Color completedColor = Color.White;
    public Color errorColor = Color.White;

    /// <summary>The fold-out; the card counts as unfolded while it is active.</summary>
    public GameObject? steps;

    public RectTransform? stepsRT;

    /// <summary>The small tag that joins the fold-out to the card.</summary>
    public RectTransform? tag;

    public RectTransform? myRT;

    /// <summary>At least one line; line 0 is the model for added lines.</summary>
    public readonly List<Subline> sublines = new();

    public Label? lblScores;
    public GameObject? claimView;
    public UiAnimator? faceAnim;
    public float distanceBetweenSubline = 35f;
    public float addedSublineContainerHeight = 35f;

    /// <summary>When set, a press that moved 5 units or more is not a tap.</summary>
    public bool _canScrolling;

    /// <summary>Characters that fit on one row of a sub-step text.</summary>
    public int charactersPerLine = 40;

    /// <summary>The slot the card sits in, 0 at the top; written by the panel.</summary>
    public int index;

    /// <summary>The shown wish (the same as <see cref="currentWish"/>).</summary>
    public Wish? wish;

    private readonly Action<string> _onFaceEvent;
    private readonly Action _localize;
    private Action? _switchOff;
    private Vector2 _pressPosition;
    private float _pressTime;
    private bool _listeningToLanguage;

    public WishBox()
    {
        _onFaceEvent = OnFaceEvent;
        _localize = Localize;
    }

    /// <summary>Raised with the card for a tap that does not claim, and when the claim animation has ended.</summary>
    public event Action<WishBox>? onClick;

    public Wish? currentWish { get; private set; }

    public bool canBeClaimed { get; private set; }

    /// <summary>The hearts the card adds when its wish is met.</summary>
    public int Scores { get; set; }

    /// <summary>True while the heart-appear animation runs; taps are ignored meanwhile.</summary>
    public bool Animating { get; private set; }

    public bool Unfolded => steps is not null && steps.ActiveSelf;

    /// <summary>Switches the card off; kept, so a card that leaves again and again makes its callback once.</summary>
    internal Action SwitchOff => _switchOff ??= () => GameObject.SetActive(false);

    /// <summary>Hides the claim view and shows the background.</summary>
    public void PreSetup()
    {
        claimView?.SetActive(false);
        imgBG?.GameObject.SetActive(true);
    }

    /// <summary>Shows a wish: its pet, title and sub-step lines, all uncompleted, and the idle face.</summary>
    public void SetUp(Wish shown)
    {
        wish = shown;
        claimView?.SetActive(false);
        if (imgBG is not null)
        {
            imgBG.GameObject.SetActive(true);
            WishView view = shown.GetView;
            if (view.main is not null) imgBG.Sprite = view.main;
            if (view.color.A > 0f) imgBG.Color = view.color;
        }
        if (imgDone is not null) imgDone.Enabled = true;
        canBeClaimed = false;
        Animating = false;
        currentWish = shown;
        UpdateName();
        if (imgIcon is not null)
        {
            imgIcon.Sprite = PetIcons.PortraitOf(PetOf(shown));
            imgIcon.Enabled = imgIcon.Sprite is not null;
        }
        if (lblWish is not null) lblWish.Text = Locale.Translate(shown.WishName);

        HideSublines();
        int count = shown.Subtasks.Count;
        EnsureLines(count);
        for (int i = 0; i < count; i++) sublines[i].GameObject.SetActive(true);
        faceAnim?.Play(IdleClip);
        Localize();
        UnComplete();
    }

    /// <summary>Translates the texts again and sizes the lines to their rows; nothing while no wish is shown.</summary>
    public void Localize()
    {
        if (currentWish is not { } shown || !shown) return;
        if (lblWish is not null) lblWish.Text = Locale.Translate(shown.WishName);
        UpdateName();
        IReadOnlyList<string> subtasks = shown.Subtasks;
        float sum = 0f;
        for (int i = 0; i < subtasks.Count && i < sublines.Count; i++)
        {
            string text = Locale.Translate(subtasks[i]);
            Subline line = sublines[i];
            if (line.text is not null) line.text.Text = text;
            float extra = ExtraHeight(text.Length, charactersPerLine);
            line.RectTransform?.SetSizeWithCurrentAnchors(RectAxis.Vertical, LineHeight + extra);
            sum += extra;
        }
        stepsRT?.SetSizeWithCurrentAnchors(RectAxis.Vertical, sum + addedSublineContainerHeight + distanceBetweenSubline * subtasks.Count);
    }

    /// <summary>The height a text of <paramref name="length"/> characters adds to its line past the first row.</summary>
    public static float ExtraHeight(int length, int charactersPerLine) =>
        charactersPerLine == 0 ? 0f : LineHeight * ((length - 1) / charactersPerLine);

    /// <summary>Writes the pet's current display name, exactly as it was typed.</summary>
    public void UpdateName()
    {
        if (lblPetName is null) return;
        // A player-typed name is shown as typed, tags included.
        lblPetName.RichText = false;
        Pet? pet = currentWish is { } shown && shown ? PetOf(shown) : null;
        lblPetName.Text = pet is null ? string.Empty : pet.LocalizedName;
    }

    public void Fold() => steps?.SetActive(false);

    /// <summary>Shows the fold-out beside the card: downward for the top slot, centred for the second, upward below.</summary>
    public void UnFold()
    {
        if (steps is null) return;
        steps.SetActive(true);
        if (stepsRT is null || myRT is null) return;
        float card = myRT.Rect.Height;
        float fold = stepsRT.Rect.Height;
        float y = index <= 0 ? -15f : index == 1 ? (fold - card) * 0.5f : fold - card + 15f;
        stepsRT.AnchoredPosition = new Vector2(stepsRT.AnchoredPosition.X, y);
        if (tag is not null) tag.AnchoredPosition = new Vector2(tag.AnchoredPosition.X, -0.5f * card - y);
    }

    /// <summary>Shows or hides the card's face: the claim view while claimable, else the background.</summary>
    public void Visible(bool state)
    {
        if (imgDone is not null) imgDone.Enabled = state;
        claimView?.SetActive(state && canBeClaimed);
        imgBG?.GameObject.SetActive(state && !canBeClaimed);
    }

    public void OnPointerDown(PointerEventData eventData) => Press(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Release(eventData.Position);

    /// <summary>A press at a screen point, at the game time now.</summary>
    public void Press(Vector2 position)
    {
        _pressPosition = position;
        _pressTime = Time.ScaledTime;
    }

    /// <summary>A release: a tap claims a claimable card and is reported otherwise.</summary>
    public void Release(Vector2 position)
    {
        if (Time.ScaledTime - _pressTime >= 0.5f) return;
        if (_canScrolling && Vector2.Distance(position, _pressPosition) >= 5f) return;
        if (Animating) return;
        if (canBeClaimed) Claim();
        else onClick?.Invoke(this);
    }

    protected override void Awake()
    {
        if (lblPetName is not null) lblPetName.RichText = false;
        if (faceAnim is not null) faceAnim.EventFired += _onFaceEvent;
    }

    protected override void Start()
    {
        Locale.OnLanguageChanged += _localize;
        _listeningToLanguage = true;
    }

    protected override void OnDestroy()
    {
        if (faceAnim is not null) faceAnim.EventFired -= _onFaceEvent;
        if (_listeningToLanguage) Locale.OnLanguageChanged -= _localize;
    }

    private void OnFaceEvent(string name)
    {
        if (name == HeartAppearedEvent) HeartAppeared();
        else if (name == ClaimedEvent) Claimed();
    }

    private static Pet? PetOf(Wish shown)
    {
        if (shown.Behaviour is { } behaviour && behaviour && behaviour.pet is { } mover && mover && mover.GetComponent<Pet>() is { } pet) return pet;
        return shown.GetComponent<Pet>();
    }
}
