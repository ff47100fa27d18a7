using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using PetHouse.Engine.Input;
using PetHouse.Engine.Storage;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// A house activity unlocked once, for one rewarded advertisement or tickets, through its unlock window; unlocked,
/// "Act" starts it at once. While it runs it may hold player-action locks, and named buttons or the player
/// moving or looking for a while brake it; the activity itself decides when it is done.
/// </summary>
public class RewardActivity : InterfaceApplyItem
{
    public const string ActiveKeyPrefix = "ActivityActive";
    public const string AnalyticsEvent = "meta_activities";

    /// <summary>Names the save key and the view id of the unlock window.</summary>
    public string activityName = string.Empty;

    public Vector3 markerShift;

    /// <summary>The cosine the player's direction from the object must exceed against the object's forward axis.</summary>
    public float interactionAngleKoef = -1f;

    public bool allowInteractWItem;
    public string analyticsKey = string.Empty;
    public List<Sprite?> tutorialMarkerIcons = new();
    public bool forbidMovement;
    public bool forbidRotation;
    public bool forbidTake;

    /// <summary>Virtual buttons whose release brakes the activity.</summary>
    public List<string> brakeButtons = new();

    public bool brakeOnMovement;
    public bool brakeOnRotation;
    public float brakeTime = 1f;

    /// <summary>Whether the unlock marker was put up and not yet taken down.</summary>
    public bool marker;

    public FirstWishesTutorial? tutorial;
    public Item? applyedItem;
    public IItemHolder? playerHolder;
    public bool activated;
    public FirstPersonController? player;
    public float brakeTimer;
    public MobileFPCInput? input;

    private readonly Action<bool> _adWatched;
    private bool _active;

    public RewardActivity() => _adWatched = AdWatched;

    public string SaveKey => ActiveKeyPrefix + activityName;

    public bool active => _active;

    /// <summary>Whether the stored unlock is there now.</summary>
    public bool IsUnlockStored() => Prefs.GetInt(SaveKey, 0) == 1;

    public override bool CanApply(Item? item)
    {
        if (item is not null && !allowInteractWItem) return false;
        player ??= PlayerPin.FindPlayer();
        if (player is null) return false;
        Vector3 away = PlayerPin.LevelDirection(Transform.Position, player.Transform.Position);
        return interactionAngleKoef < Vector3.Dot(away, Transform.Forward);
    }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (!activated) activated = IsUnlockStored();
        if (!activated)
        {
            applyedItem = item;
            playerHolder = holder;
            if (UIManager.Instance.GetView<RewardActivityMenu>(activityName) is not { } menu) return;
            if (string.IsNullOrEmpty(menu.analyticsKey)) menu.analyticsKey = analyticsKey;
            menu.onWatched -= _adWatched;
            menu.onWatched += _adWatched;
            UIManager.Instance.Show<RewardActivityMenu>(true, activityName);
            return;
        }
        if (item is not null && !allowInteractWItem) return;
        SendAnalytics();
        Activate(item, holder);
        base.Apply(item, holder);
    }

    /// <summary>The unlock window's payment result: true stores the unlock, closes the window and starts with what was held.</summary>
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
        UIManager.Instance.GoBack();
        Apply(applyedItem, playerHolder!);
    }

    public void Activate(Item? item, IItemHolder? holder)
    {
        _active = true;
        GameActionsManager locks = GameActionsManager.Instance;
        if (forbidMovement) locks.playerMovement.AddForbidder(this);
        if (forbidRotation) locks.playerRotation.AddForbidder(this);
        if (forbidTake) locks.takeItem.AddForbidder(this);
        OnActivate(item, holder);
    }

    /// <summary>Ends the run and lets go of every lock the activity may hold.</summary>
    public void Done()
    {
        _active = false;
        if (!GameActionsManager.IsAnyInstanceActive) return;
        GameActionsManager locks = GameActionsManager.Instance;
        locks.playerMovement.RemoveForbidder(this);
        locks.playerRotation.RemoveForbidder(this);
        locks.takeItem.RemoveForbidder(this);
    }

    /// <summary>Shows the unlock marker now, or once the first-wishes tutorial is over.</summary>
    public void ActivateTutorial()
    {
        tutorial = FindObjectOfType<FirstWishesTutorial>();
        if (tutorial is not null) StartCoroutine(ShowMarkerAfterTutorial());
        else ShowMarker();
    }

    public virtual void OnStart() { }

    public virtual void OnUpdate() { }

    public virtual void ShowMarker()
    {
        if (activated) return;
        object? sprites = tutorialMarkerIcons.Count > 0 && tutorialMarkerIcons[0] is not null ? tutorialMarkerIcons : null;
        PetNeighbours.Markers.CreateAnimationMarker(Transform, markerShift, sprites, true, false);
        marker = true;
    }

    public virtual void SendAnalytics() => Analytics.SendEvent(AnalyticsProviderType.AppMetrica, AnalyticsEvent, analyticsKey);

    public virtual void OnActivate(Item? item, IItemHolder? holder) { }

    public virtual void Brake() { }

    protected override void Start()
    {
        activated = IsUnlockStored();
        input = FindObjectOfType<MobileFPCInput>();
        ActivateTutorial();
        OnStart();
    }

    protected override void Update()
    {
        if (!_active) return;
        for (int i = 0; i < brakeButtons.Count; i++)
        {
            if (!Input.GetButtonUp(brakeButtons[i])) continue;
            Brake();
            break;
        }
        if (input is not null && ((brakeOnMovement && input.movement > 0f) || (brakeOnRotation && input.rotation > 0f)))
        {
            brakeTimer += Time.DeltaTime;
            if (brakeTimer >= brakeTime) Brake();
        }
        else brakeTimer = 0f;
        OnUpdate();
    }

    private IEnumerator ShowMarkerAfterTutorial()
    {
        while (tutorial) yield return null;
        ShowMarker();
    }
}
