/*
 * Leads a new player through a fixed list of wishes by standing as a forbidder on the wish and ad
 * locks. Start cuts the list by the stored count and hooks the character, wish and score events.
 * From then on the handlers drive it: an ended wish may shorten the list and moves the cap, and a
 * registered character takes a start point. Once the list is empty, OnWishEnded frees the locks
 * and destroys the behaviour, and OnDestroy gives back the options and listeners. With anotherMode
 * on, the wish events stay unhooked and Update ends the script when the controls tutorial is gone.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Brisvel.Master;
using Corvale.Events;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// Scripts a new player's first wishes: the first pets stand at fixed places, the scripted wishes lead the draw
/// pool and only the next of them (or a door wish) may activate, few wishes are open at once, advertisements wait
/// and unscripted wishes score nothing; the count of scripted wishes done survives restarts.
/// </summary>
public sealed class FirstWishesTutorial : Behaviour, IForbidder
{
    /// <summary>
    /// Holds a count of entries done from the head of firstWishes, not their names, so reordering
    /// or inserting entries changes which wishes a stored count skips.
    /// </summary>
    public static readonly string DoneKey = "FirstWishesDone";
    public const string CompleteEvent = "tj_tutorial_complete";

    /// <summary>The overall cap on open wishes, whatever the hearts waiting.</summary>
    public const int CapLimit = 3;

    public readonly List<Wish> firstWishes = new();
    public WishesManagerOptions? tutorOptions;
    /// <summary>The options the wish manager goes back to when the script ends.</summary>
    public WishesManagerOptions? normalOptions;
    public readonly List<GameObject?> activateOnDone = new();
    /// <summary>
    /// Blocks every wish but a door wish; WatchControls holds it true while the controls tutorial
    /// lives.
    /// </summary>
    public bool dontAllow;
    public bool anotherMode;
    /// <summary>
    /// Satisfied wishes whose scores are not yet claimed; each one raises the cap by one until
    /// CapLimit stops it.
    /// </summary>
    public int unclaimedScores;
    public int maxWishes = 1;
    public readonly List<Transform> startPoints = new();
    public ControlsTutorial? controlsTutorial;
    public bool log;

    /// <summary>
    /// Kept in fields because two of the handlers are lambdas: removal must pass the same delegate
    /// that was added, and a lambda written again would not match it.
    /// </summary>
    private readonly Action<Wish> _onWishActivated;
    private readonly Action<Wish> _onWishSatisfied;
    private readonly Action<Wish> _onWishFailed;
    private readonly Action _onScoresClaimed;
    private readonly Action<Character> _onCharacterRegistered;
    /// <summary>
    /// Kept apart from _wishesListened because this listener is dropped early, as soon as the start
    /// points run out.
    /// </summary>
    private bool _registrationListened;
    private bool _wishesListened;
    private bool _ended;

    public FirstWishesTutorial()
    {
        _onWishActivated = OnWishActivated;
        _onWishSatisfied = wish => OnWishEnded(wish, satisfied: true);
        _onWishFailed = wish => OnWishEnded(wish, satisfied: false);
        _onScoresClaimed = OnScoresClaimed;
        _onCharacterRegistered = OnCharacterRegistered;
    }

    /// <summary>
    /// The order of tests matters: a door wish passes even while dontAllow is set, and data that is
    /// not a wish is refused. With a script left, only a behaviour with the name of the head entry
    /// passes.
    /// </summary>
    public bool IsAllowed(object? data)
    {
        if (log) MyDebug.Log("IsAllowed " + data);
        if (data is null) return false;
        if (data is OpenDoorWishBehavour) return true;
        if (dontAllow || data is not WishBehaviour behaviour) return false;
        if (firstWishes.Count == 0) return true;
        return behaviour.wishName == firstWishes[0].wishBehaviour?.wishName;
    }

    protected override void Start()
    {
        StartCoroutine(WatchControls());
        int done = SaveHolder.GetInt(DoneKey);
        if (done < 0)
        {
            Log.Error($"[Tutorial] The save's {DoneKey} is {done}, not a count; the script starts from its first wish");
            done = 0;
        }
        // This run still works from the count read above; the full count written here makes the
        // next launch find the script done.
        if (anotherMode) SaveHolder.SetInt(DoneKey, firstWishes.Count);
        // With 2 done of 5 entries, the first 2 go and 3 remain. Clamping keeps RemoveRange within
        // the list when the stored count is larger than the script; the start points are clamped
        // on their own because that list may be shorter.
        done = Math.Min(done, firstWishes.Count);
        firstWishes.RemoveRange(0, done);
        startPoints.RemoveRange(0, Math.Min(done, startPoints.Count));
        if (firstWishes.Count == 0)
        {
            Destroy(this);
            return;
        }

        WishesManager wishes = WishesManager.Instance;
        wishes.onCharacterRegistered += _onCharacterRegistered;
        _registrationListened = true;
        GameActionsManager locks = GameActionsManager.Instance;
        locks.activateWish.AddForbidder(this);
        locks.showAds.AddForbidder(this);
        if (!anotherMode)
        {
            Events<WishEvents>.AddListener(WishEvents.OnWishActivated, _onWishActivated);
            Events<WishEvents>.AddListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
            Events<WishEvents>.AddListener(WishEvents.OnWishFailed, _onWishFailed);
            Events<GameEvents>.AddListener(GameEvents.OnScoresClaimed, _onScoresClaimed);
            _wishesListened = true;
            SetCap(maxWishes);
            if (tutorOptions is not null) wishes.SetOptions(tutorOptions);
        }
        PutScriptFirst();
    }

    protected override void Update()
    {
        // The list never shrinks in this mode, as no wish event is hooked, so the end has to come
        // from here.
        if (!anotherMode || ControlsLive) return;
        Log.Warning("Destroy " + this);
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        // While this flag is set nothing is handed back: no options, no locks, no objects switched
        // on.
        if (GameStateManager.destroing) return;
        // OnWishEnded may have raised the cap in tutorOptions, so the starting value is written
        // back into that object.
        SetCap(maxWishes);
        // The script's cap is its own; the house's options come back with their own cap.
        if (normalOptions is not null && WishesManager.IsAnyInstanceActive && WishesManager.Instance.options == tutorOptions)
            WishesManager.Instance.SetOptions(normalOptions);
        StopListening();
        if (GameActionsManager.IsAnyInstanceActive)
        {
            GameActionsManager locks = GameActionsManager.Instance;
            locks.activateWish.RemoveForbidder(this);
            locks.showAds.RemoveForbidder(this);
            // Adding a forbidder raises the lock's forbid event, which the daily rewards and activities wait on.
            locks.showDeilyRewards.AddForbidder(new Allower());
            locks.showRewardActivities.AddForbidder(new Allower());
        }
        foreach (GameObject? item in activateOnDone)
            if (item is not null && item) item.SetActive(true);
    }

    /// <summary>
    /// Needs both tests: the reference may never have been found, or it may still be held after the
    /// behaviour was destroyed.
    /// </summary>
    private bool ControlsLive => controlsTutorial is not null && controlsTutorial;

    private IEnumerator WatchControls()
    {
        // If no controls tutorial is found, the loop ends at once and wishes are released without
        // a wait.
        dontAllow = true;
        controlsTutorial = SceneObject.Find<ControlsTutorial>(string.Empty);
        while (ControlsLive) yield return null;
        dontAllow = false;
    }

    /// <summary>The last goes in first, so the pool starts with the script in its order.</summary>
    private void PutScriptFirst()
    {
        WishesManager wishes = WishesManager.Instance;
        for (int i = firstWishes.Count - 1; i >= 0; i--) wishes.AddWishToPool(firstWishes[i], first: true);
    }

    private void OnWishActivated(Wish wish)
    {
        // A wish whose id matches any entry still in the script keeps its score; any other
        // activated wish is set to zero. Once the script is empty, scores are left alone.
        if (firstWishes.Count == 0 || wish?.Behaviour is not { } behaviour) return;
        foreach (Wish scripted in firstWishes)
            if (scripted.wishBehaviour?.wishId == behaviour.wishId) return;
        behaviour.score = 0;
    }

    private void OnWishEnded(Wish wish, bool satisfied)
    {
        // The listeners stay attached until OnDestroy, so a wish ending after the script is over
        // must not raise the cap or send the completion event again.
        if (_ended) return;
        if (satisfied) unclaimedScores++;
        // With maxWishes 1, two unclaimed scores give a cap of 3; a third would give 4 and is held
        // at 3. A failed wish adds nothing.
        SetCap(Math.Min(unclaimedScores + maxWishes, CapLimit));
        if (firstWishes.Count > 0)
        {
            // The head entry counts as done whether it was satisfied or failed. Any other wish
            // ending puts the remaining script back at the front of the pool.
            if (wish is not null && firstWishes[0].wishName == wish.wishName)
            {
                firstWishes.RemoveAt(0);
                SaveHolder.SetInt(DoneKey, SaveHolder.GetInt(DoneKey) + 1);
            }
            else PutScriptFirst();
        }
        if (firstWishes.Count > 0) return;
        _ended = true;
        GameActionsManager locks = GameActionsManager.Instance;
        locks.activateWish.RemoveForbidder(this);
        locks.showAds.RemoveForbidder(this);
        Destroy(this);
        Analytics.SendEvent(AnalyticsProviderType.Tenjin, CompleteEvent);
    }

    private void OnScoresClaimed()
    {
        // Stops at zero, so claims beyond the counted wishes cannot push the cap below maxWishes.
        unclaimedScores = Math.Max(unclaimedScores - 1, 0);
        SetCap(Math.Min(unclaimedScores + maxWishes, CapLimit));
    }

    private void OnCharacterRegistered(Character character)
    {
        if (startPoints.Count > 0)
        {
            // The place is used up even when its transform is gone, so the next character still
            // gets its own entry. Taking the last one also ends the listening.
            Transform point = startPoints[0];
            startPoints.RemoveAt(0);
            if (point) character.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        }
        if (startPoints.Count > 0 || !_registrationListened) return;
        WishesManager.Instance.onCharacterRegistered -= _onCharacterRegistered;
        _registrationListened = false;
    }

    private void SetCap(int cap)
    {
        if (tutorOptions is null) return;
        MyDebug.Log("[SMW] Set max wishes " + cap);
        tutorOptions.maxWishes = cap;
    }

    private void StopListening()
    {
        // The flags let this run after a Start that returned early, or after the last start point
        // already removed the listener.
        if (_registrationListened && WishesManager.IsAnyInstanceActive) WishesManager.Instance.onCharacterRegistered -= _onCharacterRegistered;
        _registrationListened = false;
        if (!_wishesListened) return;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishActivated, _onWishActivated);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<GameEvents>.RemoveListener(GameEvents.OnScoresClaimed, _onScoresClaimed);
        _wishesListened = false;
    }

    /// <summary>A forbidder that never refuses: adding it only raises the lock's forbid event.</summary>
    public sealed class Allower : IForbidder
    {
        public bool IsAllowed(object? data) => true;
    }
}
