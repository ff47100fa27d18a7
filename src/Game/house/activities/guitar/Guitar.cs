using System;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Qel.Audio;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// The guitar: unlocked once through its window, then taken with empty hands while facing it. The player is pinned
/// at the playing spot and strums a tune while the game music is lowered and up to one free pet per listener spot
/// sits and listens; the play ends after the tune (at least five seconds), on a released "Act" or "Throw", or after
/// a second of walking or looking around.
/// </summary>
public sealed partial class Guitar : InterfaceApplyItem, IForbidder
{
    public const string SaveKey = "GuitarActive";
    public const string AnalyticsValue = "guitar_active";
    public const string ActButton = "Act";
    public const string ThrowButton = "Throw";
    public static readonly Vector3 MarkerShift = new(0f, 0.5f, 0f);

    /// <summary>How long walking or looking must last to end the play.</summary>
    public const float BreakSeconds = 1f;

    public Transform? playPoint;
    public float height = 1.1f;
    public float tilt = 37f;
    public List<Transform> catsPositions = new();
    public float interactionAngleKoef = 0.7f;
    public HandsAnimationSettings? takeAnimation;
    public HandsAnimationSettings? playAnimation;
    public HandsAnimationSettings? returnAnimation;
    public Transform? guitar;
    public Transform? guitarPosition;
    public Vector3 guitarPositionDown;
    public Vector3 guitarRotationDown;
    public float guitarTakeDuration = 1f;
    public Vector3 guitarPositionUp;
    public float guitarReturnDuration = 1f;
    public AnimationsContainer? catAnimation;
    public Sprite? iconRewardGuitar;
    public float gameMusicVolume = 0.5f;
    public float fadeVolumeDuration = 0.2f;
    public float stopAfterSeconds = 5f;
    public AudioClipID clipID = AudioClipID.cats_guitar;
    public AudioClipID noListenersClipID = AudioClipID.cats_guitar_no_meow;

    /// <summary>Whether the unlock marker is up.</summary>
    public bool marker;

    public Item? applyedItem;
    public bool activated;
    public bool isBusy;
    public bool isPlaying;
    public FirstPersonController? player;
    public PlayerAnimatorController? animController;
    public readonly List<PetAI> listeners = new();
    public int musicId = -1;
    public MobileFPCInput? input;
    public float timer;

    private readonly Action<bool> _adWatched;
    private readonly Action _playMusic;
    private readonly Action _returnGuitar;
    private readonly Action _releasePlayer;
    private readonly Action _playTake;
    private readonly List<Character> _free = new();

    public Guitar()
    {
        _adWatched = AdWatched;
        _playMusic = PlayMusic;
        _returnGuitar = ReturnGuitar;
        _releasePlayer = ReleasePlayer;
        _playTake = PlayTake;
    }

    /// <summary>A lock the guitar holds forbids whatever is asked.</summary>
    public bool IsAllowed(object? data) => false;

    public override bool CanApply(Item? item)
    {
        if (item is not null) return false;
        player ??= PlayerPin.FindPlayer();
        if (player is null) return false;
        Vector3 away = PlayerPin.LevelDirection(Transform.Position, player.Transform.Position);
        return interactionAngleKoef < Vector3.Dot(away, Transform.Forward);
    }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (!activated) activated = Prefs.GetInt(SaveKey, 0) == 1;
        if (!activated)
        {
            applyedItem = item;
            if (UIManager.Instance.GetView<GuitarMenu>() is not { } menu) return;
            menu.onWatched -= _adWatched;
            menu.onWatched += _adWatched;
            UIManager.Instance.Show<GuitarMenu>(true);
            return;
        }
        if (isBusy || item is not null) return;
        Activate();
        base.Apply(item, holder);
    }

    /// <summary>The unlock window's payment result: true stores the unlock, starts the play and closes the window.</summary>
    public void AdWatched(bool state)
    {
        if (!state) return;
        Prefs.SetInt(SaveKey, 1);
        activated = true;
        if (marker)
        {
            PetNeighbours.Markers.UnpointAnimationObject(Transform, false);
            marker = false;
        }
        Activate();
        UIManager.Instance.GoBack();
        Apply(applyedItem, null!);
    }

    /// <summary>Takes the guitar and reports the start.</summary>
    public void Activate()
    {
        TakeGuitar();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, RewardActivity.AnalyticsEvent, AnalyticsValue);
    }

    protected override void Start()
    {
        activated = Prefs.GetInt(SaveKey, 0) == 1;
        input = FindObjectOfType<MobileFPCInput>();
        ShowMarkerWhenAllowed();
    }

    protected override void Update()
    {
        if (!activated && !marker) ShowMarkerWhenAllowed();
        if (!isPlaying) return;
        if (Input.GetButtonUp(ThrowButton) || Input.GetButtonUp(ActButton))
        {
            ReturnGuitar();
            return;
        }
        if (input is not null && (input.movement > 0f || input.rotation > 0f))
        {
            timer += Time.DeltaTime;
            if (timer >= BreakSeconds) ReturnGuitar();
        }
        else timer = 0f;
    }

    private void ShowMarkerWhenAllowed()
    {
        if (activated || !GameActionsManager.Instance.showRewardActivities.IsActionAllowed()) return;
        PetNeighbours.Markers.CreateAnimationMarker(Transform, MarkerShift, iconRewardGuitar, true, false);
        marker = true;
    }
}
