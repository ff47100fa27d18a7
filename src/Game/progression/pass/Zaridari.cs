using System;
using System.Collections.Generic;
using System.Numerics;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The season pass: a track with a mark per point of the pass table and a bar that fills toward the player's
/// score, stopping at each pet until it is claimed. Its step runs while the window is closed, so reaching a pet
/// during play opens the pass and the level-up window by itself.
/// </summary>
public sealed partial class Zaridari : Menu, IZaridari, IPetPass
{
    public const string ViewId = "ZaridariMenu";
    public const string OpenFirstTimeKey = "OpenZaridariFirstTime";
    public const string StrangeErrorSentKey = "StrangeErrorSent";
    public const string InterstitialOnExit = "inter_trigger_petpass_exit";

    /// <summary>The first opening ever, not for a level-up, shows the start of the track.</summary>
    public const float FirstOpeningContentX = -300f;

    public GameObject? panel;
    public RectTransform? panelRT;
    public GameController? gameController;
    public ScrollView? scroll;
    public MaskProgressbar? progressBar;
    public RectTransform? progressBarRt;
    public Template? petMarkPrefab, giftMarkPrefab, keyMarkPrefab, finishMarkPrefab;
    public Template? deliveryPrefab;
    public RectTransform? youAreHere;
    public Label? scoreText;
    public Transform? scorePrefab, scoreTarget, flyTarget;
    public GetDecorationButton? getDecorationButton;
    public RectTransform? content;
    public RectTransform? rainVFX;
    public PetHouse.Engine.Audio.AudioSource? birds, rain;
    public RectTransform? canvasRT;
    public GameObject? levelUpMenu;
    public GameObject? blocker;
    public RectTransform? leftSide, rightSide;
    public BonusReward bonusReward = new();

    public float pbSpeed = 1f;
    public string _metaActivitiesKeyMessage = "meta_activities";
    public string _petpassOpenKeyMessage = "petpass_open";

    public readonly List<int> scores = new();
    public int score { get; private set; }
    public float targetScore;
    public float showScore;
    public int nextScore;
    public float prevShowScore = -1f;
    public float pbSpeedMult = 1f;
    public int maxScore;
    public readonly List<ZaridariMark> marks = new();
    public readonly List<ZaridariDelivery> deliveries = new();
    public readonly List<Delivery> unprocessedDeliveries = new();
    public bool inited;
    public bool marksCreated { get; private set; }
    public ZaridariMark? nextMark;
    public ZaridariMark? nextPet;
    public PetReward? currReward;
    public bool levelUpRequested;
    public bool levelUp;
    public bool wasClosed = true;
    public bool _analyticsOnShow;
    public Vector2? targetContentPos;
    public float sfxCrossfade;
    public float prevContentPos = -10f;
    public Guid switchOffGuid;

    private bool _trackProgress;

    public event Action? onMarksCreated;
    public event Action? onNewMarkReached;
    public event Action? onMarkClimed;

    /// <summary>While set the bar follows the score and the track is not scrolled by hand.</summary>
    public bool trackProgress
    {
        get => _trackProgress;
        set
        {
            _trackProgress = value;
            if (scroll is not null) scroll.Enabled = !value;
        }
    }

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public override void Initialize()
    {
        // The window's step runs for the whole scene: showing and hiding only switches the panel.
        panel?.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void Start()
    {
        gameController ??= GameController.Instance;
        _onDelivered = OnDelivered;
        _onItemOpened = OnItemOpened;
        _markAdWatched = Mark_onAdWatched;
        _claimReward = ClaimReward;
        _showHint = ShowHint;
        StartCoroutine(BuildMarks());
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        if (DeliveryManager.IsAnyInstanceActive) DeliveryManager.Instance.onDelivered -= _onDelivered;
        if (WardrobeManager.IsAnyInstanceActive) WardrobeManager.Instance.onItemOpened -= _onItemOpened;
    }

    /// <summary>A truck on the track: its delivery and how far along the bar it has come.</summary>
    public sealed class ZaridariDelivery
    {
        public Delivery delivery = null!;
        public float initialTimeSec;
        public float dist;
        public float progress;
        public RectTransform? rt;
        public Label? lblTimer;

        /// <summary>The whole seconds the timer text shows; it changes only when they do.</summary>
        public int shownSeconds = -1;
    }

    /// <summary>The score the bonus button grants.</summary>
    public sealed class BonusReward
    {
        public int val = 5;
    }
}
