/*
 * Chooses a care task for a stage and starts it on the pet whose id the blackboard holds.
 * StartRandom picks the list and pet key, Filter collects the tasks on offer in _usable, and Start
 * draws from them until one runs or none are left. Awake must create the handlers before Start
 * subscribes them to the tasks, because a task started through this class reports back through
 * those events. The used flags live on the state machine's blackboard, so they steer later draws.
 */
using System;
using System.Collections.Generic;
using Brisvel.Master;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>Whose care task list a stage draws from.</summary>
public enum EObjective
{
    Mother = 0,
    Kitten = 1,
    FreeKitten = 2,
}

/// <summary>
/// Owns the birth cycle's three care task lists and runs one task at a time: its marker over the pet, its
/// tutorial, the birth panel's task block, its heart and its reports.
/// </summary>
public sealed partial class BirthOfPetObjectives : Behaviour
{
    public const string TaskStart = "task_start", TaskCompleted = "task_completed";
    /// <summary>
    /// Chance of taking the rage task directly in DrawFreeKitten when the remaining count is at
    /// least one but not two.
    /// </summary>
    public const int RageChancePercent = 50;

    public HierarchicalFSM? hfsm;
    public Objective[] motherObjectives = Array.Empty<Objective>();
    public Objective[] kittenObjectives = Array.Empty<Objective>();
    public Objective[] freeKittenObjectives = Array.Empty<Objective>();
    public BirthOfPetView? view;
    public WishTutorialController? tutorialController;
    public GameController? gameController;
    /// <summary>
    /// Set on activation and cleared on completion; it stays set through satisfaction, while the
    /// marker is already gone.
    /// </summary>
    public Objective? currentObjective;
    public bool isIndicatorShowed;

    /// <summary>Developer switch: only the first forced task of a list is offered.</summary>
    public bool UseForcedObjectives;

    /// <summary>
    /// Working list shared by Filter, Start and DrawFreeKitten; its contents are rebuilt at the
    /// start of a draw and shrink as tasks fail to run.
    /// </summary>
    private readonly List<Objective> _usable = new();
    private Billboard? _marker;
    private Action<Objective>? _activated, _satisfied, _done;

    public Objective[] MotherObjectives => motherObjectives;
    public Objective[] KittenObjectives => kittenObjectives;
    public Objective[] FreeKittenObjectives => freeKittenObjectives;

    /// <summary>
    /// With no state machine, a read of this property gives a new Blackboard, so a value set
    /// through one read does not carry over to the next.
    /// </summary>
    private Blackboard Board => hfsm is not null ? hfsm.Blackboard : new Blackboard();

    /// <summary>The scene's task lists, or none.</summary>
    public static BirthOfPetObjectives? Find() => FindObjectOfType<BirthOfPetObjectives>();

    protected override void Awake()
    {
        _activated = Activated;
        _satisfied = Satisfied;
        _done = Done;
    }

    protected override void Start()
    {
        // References already assigned are kept; the lookups fill in just the empty ones.
        gameController ??= GameController.Instance;
        view ??= BirthOfPetView.Find();
        tutorialController ??= FindObjectOfType<WishTutorialController>();
        Listen(true);
    }

    protected override void OnDestroy() => Listen(false);

    public Objective? StartRandomObjective(int currentCount, int objectivesCount) =>
        Start(motherObjectives, BirthKeys.PregnantCat, currentCount, objectivesCount, freeKitten: false);

    /// <summary>
    /// Kitten and free-kitten tasks use the same pet key; the list and the freeKitten flag set them
    /// apart.
    /// </summary>
    public Objective? StartRandomKittenObjective(int currentCount, int objectivesCount) =>
        Start(kittenObjectives, BirthKeys.Kitten, currentCount, objectivesCount, freeKitten: false);

    public Objective? StartRandomFreeKittenObjective(int currentCount, int objectivesCount) =>
        Start(freeKittenObjectives, BirthKeys.Kitten, currentCount, objectivesCount, freeKitten: true);

    /// <summary>
    /// Mother and any value without its own arm take the mother's list.
    /// </summary>
    public Objective? StartRandom(EObjective type, int currentCount, int objectivesCount) => type switch
    {
        EObjective.Kitten => StartRandomKittenObjective(currentCount, objectivesCount),
        EObjective.FreeKitten => StartRandomFreeKittenObjective(currentCount, objectivesCount),
        _ => StartRandomObjective(currentCount, objectivesCount),
    };

    /// <summary>
    /// Also switches the panel to the bar header, so a caller need not choose the header first.
    /// </summary>
    public void UpdateBarView(int currentCount, int objectivesCount)
    {
        if (view is null) return;
        view.SetHeader(BirthOfPetView.EHeaderType.WITH_BAR);
        view.SetBarState(currentCount, objectivesCount);
    }

    public void Save() => hfsm?.Save();

    /// <summary>
    /// Draws and starts a task on the pet the key names; a task that finds no place is left out and another drawn.
    /// None, when the pet is not there or no task of the list can run.
    /// </summary>
    private Objective? Start(Objective[] list, string petKey, int currentCount, int objectivesCount, bool freeKitten)
    {
        // A stored id that matches no active pet gives null, and the draw is then skipped while
        // the bar is still refreshed.
        Pet? pet = BirthPets.Active(Board.GetString(petKey));
        Filter(list);
        Objective? started = null;
        if (pet is not null)
        {
            // A failed task leaves the list, so the loop must end: with three usable tasks it
            // makes at most three attempts. Objective.Run releases its failed instance before the
            // next draw.
            while (_usable.Count > 0 && started is null)
            {
                // The free-kitten draw needs the number of tasks still to do, such as 2 - 0 = 2 at
                // the start of a two-task stage.
                Objective drawn = freeKitten ? DrawFreeKitten(objectivesCount - currentCount) : _usable[Rng.Range(0, _usable.Count)];
                if (drawn.Run(pet, freeKitten)) started = drawn;
                else _usable.Remove(drawn);
            }
        }
        UpdateBarView(currentCount, objectivesCount);
        return started;
    }

    private void Filter(Objective[] list)
    {
        _usable.Clear();
        // Forced mode takes the first forced task without looking at its used flag, template or
        // active wish. It can therefore be offered again after completion, and a missing template
        // is turned down later by Objective.Run.
        if (UseForcedObjectives)
        {
            foreach (Objective objective in list)
            {
                if (!objective.IsForced) continue;
                _usable.Add(objective);
                break;
            }
            return;
        }
        Blackboard board = Board;
        foreach (Objective objective in list)
        {
            // Done sets the used flag, so a completed task stays out of later draws for as long as
            // the board keeps that flag.
            if (objective.behaviour is null || board.GetBool(BirthKeys.Used(objective.id))) continue;
            // Keeps a task out while the wish manager already runs the same wish, if the task asks
            // for that.
            if (objective.skipIfHasWish && WishesManager.IsAnyInstanceActive && WishesManager.Instance.WishIsActive(objective.behaviour.wishId)) continue;
            _usable.Add(objective);
        }
    }

    /// <summary>
    /// Favours the rage task. With 2 remaining and a rage task usable, it is returned at once. With
    /// 1 remaining it has a 50 percent chance here, then an equal share of the plain draw: with two
    /// usable tasks that makes 50 + 25 = 75 percent overall. The caller must make sure that _usable
    /// is not empty.
    /// </summary>
    private Objective DrawFreeKitten(int remaining)
    {
        Objective? rage = null;
        foreach (Objective objective in _usable)
        {
            if (objective.behaviour is not PetRageWishBehavour) continue;
            rage = objective;
            break;
        }
        // Range's upper bound is exclusive, as the index draw below relies on, so the roll runs
        // from 0 to 99 and 50 of its values pass.
        if (remaining >= 1 && rage is not null && (remaining == 2 || Rng.Range(0, 100) < RageChancePercent)) return rage;
        return _usable[Rng.Range(0, _usable.Count)];
    }

    /// <summary>
    /// Removes the handlers before adding them, so calling it again with true leaves one
    /// subscription per event rather than two. With false it stops after the removal.
    /// </summary>
    private void Listen(bool on)
    {
        foreach (Objective[] list in new[] { motherObjectives, kittenObjectives, freeKittenObjectives })
        {
            foreach (Objective objective in list)
            {
                // Skips list entries that are empty or whose engine object is already destroyed,
                // which can happen during teardown.
                if (!objective) continue;
                objective.OnActivated -= _activated;
                objective.OnSatisfied -= _satisfied;
                objective.OnDone -= _done;
                if (!on) continue;
                objective.OnActivated += _activated;
                objective.OnSatisfied += _satisfied;
                objective.OnDone += _done;
            }
        }
    }

    /// <summary>
    /// Nests the moment inside the kitten's parameter: a start of the task with id 7 sends
    /// task_start with the value task_7. A board without a kitten index counts as kitten 1.
    /// </summary>
    private void Report(string moment, Objective objective)
    {
        int kittenIndex = Board.GetInt(BirthKeys.KittenIndex, 1);
        var task = new Dictionary<string, string> { [moment] = "task_" + objective.id };
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, SendStageAnalyticsStateBehaviourAction.KittenBirthAnalyticsRootEvent,
            (BirthKeys.KittenParameter(kittenIndex), (object)task));
    }

    private static void PlayCompleted()
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.wish_completed);
    }
}
