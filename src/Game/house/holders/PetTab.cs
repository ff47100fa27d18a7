using System;
using Brisvel.Master;
using Corvale.Events;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Qel.Core;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The pet tablet: a pet seated on it plays and earns a reward by the hour, up to a cap, also while the game
/// is paused or closed. At each launch it sends the nearest pet without a wish to sit on it; the player can
/// also bring one, and an empty-handed press opens the pet-tab window, which claims the reward.
/// </summary>
public sealed partial class PetTab : InterfaceApplyItem
{
    public const string AnalyticsEvent = "idle_game";

    /// <summary>The seat: a pet on the tablet gets its position and rotation.</summary>
    public PointOfInterest? placePoint;

    /// <summary>The one behaviour lent to the tablet's pet, which walks it here and keeps it.</summary>
    public PetTabBehaviour? playTabBehaviour;

    /// <summary>The clip the pet plays on the tablet, one per skeleton size.</summary>
    public AnimationsContainer? playAnim;

    /// <summary>The tablet's pet, on its way or seated.</summary>
    public Pet? currentCharacter;

    public PetAI? catAI;

    /// <summary>Reward per hour of earning.</summary>
    public float accumulationSpeed = 500f;

    /// <summary>The earning cap in minutes, and the longer one.</summary>
    public float maxTime = 120f;
    public float maxTimeExtended = 240f;

    public bool isExtended;

    public Label? lblReward;

    /// <summary>The reward last shown and saved.</summary>
    public int prevReward;

    public FirstWishesTutorial? tutorial;

    private readonly Action<Item> _taked;
    private readonly Action<Pet> _archived;
    private readonly Action _setNearestPet;

    public PetTab()
    {
        _taked = Taked;
        _archived = Archived;
        _setNearestPet = SetNearestPet;
    }

    /// <summary>Seconds of earning since the last claim.</summary>
    public float workingTime { get; private set; }

    /// <summary>A pet sits on the tablet and earns.</summary>
    public bool busy { get; private set; }

    public float maxWorkingTime => (isExtended ? maxTimeExtended : maxTime) * 60f;

    public int reward => (int)(workingTime * accumulationSpeed / 3600f);

    /// <summary>Empty hands and items that are not pets open the window; a pet is welcome unless one sits here.</summary>
    public override bool CanApply(Item? item) => item?.GetComponent<Pet>() is null || !busy;

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item?.GetComponent<Pet>() is not { } pet)
        {
            UIManager.Instance.Show<PetTabMenu>(true);
            Report("main_window_open");
            return;
        }
        if (busy) return;
        Report("pet_idle_active");
        Seat(pet);
        holder.Remove();
        if (pet.GetComponent<WishBehaviour>() is { WasActivated: true }) return;
        if (pet.GetComponent<PetAI>() is { } ai)
        {
            if (currentCharacter is not null && currentCharacter != pet) ReleasePet(returnToWishes: true);
            if (currentCharacter is not null)
            {
                // Put down at the seat, the pet claims it afresh and sits, rather than walking its old way back.
                playTabBehaviour?.Stop();
                return;
            }
            if (pet.GetComponent<WishBehaviour>() is { } need) Destroy(need);
            Lend(pet, ai);
        }
        WishesManager.Instance.UnregisterCharacter(pet);
        currentCharacter = pet;
        PetOnTab(pet);
    }

    /// <summary>Seats the pet and starts the earning; a busy tablet ignores it.</summary>
    public void PetOnTab(Pet pet)
    {
        if (busy) return;
        Seat(pet);
        pet.GetComponent<PetController>()?.animatorController.PlayInstant(playAnim?.GetAnimation(pet.SkeletonType));
        if (pet.GetComponent<Item>() is { } item) item.onTake += _taked;
        int now = reward;
        Prefs.SetInt(RewardKey, now);
        prevReward = now;
        Prefs.SetInt(StateKey, 1);
        WriteStamp();
        busy = true;
    }

    /// <summary>Empties the tablet after its reward was claimed.</summary>
    public void Drop()
    {
        workingTime = 0f;
        Prefs.SetInt(RewardKey, 0);
        WriteStamp();
    }

    /// <summary>Adds (or takes away) earning time, within the cap.</summary>
    public void AddSec(float seconds) => workingTime = Math.Clamp(workingTime + seconds, 0f, maxWorkingTime);

    /// <summary>Sends the nearest pet without a wish, and not in the hands, to the tablet, unless the tablet has one.</summary>
    public void SetNearestPet()
    {
        if (currentCharacter is not null) return;
        Pet? nearest = null;
        float best = float.PositiveInfinity;
        System.Numerics.Vector3 here = Transform.Position;
        foreach (Character character in CharactersManager.Instance.allItems)
        {
            if (character is not Pet pet || !pet || WishesManager.Instance.GetCharacterWish(pet) is not null) continue;
            if (pet.GetComponent<Item>() is { holder: not null }) continue;
            float distance = System.Numerics.Vector3.Distance(here, pet.Transform.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = pet;
        }
        if (nearest is null || nearest.GetComponent<PetAI>() is not { } ai) return;
        Lend(nearest, ai);
        currentCharacter = nearest;
        if (nearest.GetComponent<Wish>() is { } wish) Destroy(wish);
        WishesManager.Instance.UnregisterCharacter(nearest);
    }

    /// <summary>The reward shows over the tablet while the player looks at it.</summary>
    public override void OnFocusGet() => lblReward?.GameObject.SetActive(true);

    public override void OnFocusLost() => lblReward?.GameObject.SetActive(false);

    protected override void Start()
    {
        workingTime = StoredRewardSeconds();
        if (Prefs.GetInt(StateKey, 0) == 1)
        {
            workingTime = MathF.Min(workingTime + (float)SecondsSinceStamp(), maxWorkingTime);
            ScheduleNearestPet();
        }
        else if (FindObjectOfType<FirstWishesTutorial>() is { } running)
        {
            tutorial = running;
            StartCoroutine(AfterTutorial());
        }
        else ScheduleNearestPet();

        if (reward > 0)
        {
            UIManager.Instance.GetView<PetTabMenu>()?.ShowOffline();
            UIManager.Instance.Show<PetTabMenu>(true);
            Report("start_window_open");
        }
        Events<GameEvents>.AddListener<Pet>(GameEvents.PetArchived, _archived);
    }

    protected override void OnDestroy()
    {
        if (GameStateManager.destroing) return;
        if (ScheduleManager.IsAnyInstanceActive) ScheduleManager.Instance.UnScheduleAll(this);
        Events<GameEvents>.RemoveListener<Pet>(GameEvents.PetArchived, _archived);
    }

    protected override void Update()
    {
        if (busy && workingTime < maxWorkingTime)
        {
            workingTime += Time.UnscaledDeltaTime;
            if (workingTime >= maxWorkingTime)
            {
                workingTime = maxWorkingTime;
                if (currentCharacter?.GetComponent<Item>() is { } item) Taked(item);
            }
        }
        int now = reward;
        if (now == prevReward) return;
        prevReward = now;
        if (lblReward is not null) lblReward.Text = CountText.Of(now);
        Prefs.SetInt(RewardKey, now);
        WriteStamp();
    }

    /// <summary>The player lifted the tablet's pet, or the cap was reached.</summary>
    private void Taked(Item item)
    {
        item.onTake -= _taked;
        Prefs.SetInt(StateKey, 0);
        ReleasePet(returnToWishes: true);
        busy = false;
    }

    /// <summary>The tablet's pet went into the pets archive.</summary>
    private void Archived(Pet pet)
    {
        if (currentCharacter is null || pet != currentCharacter) return;
        if (pet.GetComponent<Item>() is { } item) item.onTake -= _taked;
        Prefs.SetInt(StateKey, 0);
        ReleasePet(returnToWishes: false);
        busy = false;
    }

    private void Lend(Pet pet, PetAI ai)
    {
        catAI = ai;
        if (playTabBehaviour is null) return;
        playTabBehaviour.petItem = pet.GetComponent<Item>();
        ai.AddBehavior(playTabBehaviour);
    }

    /// <summary>Takes the tablet behaviour back from the tablet's pet.</summary>
    private void ReleasePet(bool returnToWishes)
    {
        if (playTabBehaviour is not null)
        {
            playTabBehaviour.Stop();
            catAI?.RemoveBehavior(playTabBehaviour);
            playTabBehaviour.pet = null!;
        }
        if (returnToWishes && currentCharacter is not null) WishesManager.Instance.RegisterCharacter(currentCharacter);
        currentCharacter = null;
    }

    private void Seat(Pet pet)
    {
        pet.Transform.SetParent(null, true);
        if (placePoint is not null) pet.Transform.SetPositionAndRotation(placePoint.Transform.Position, placePoint.Transform.Rotation);
    }

    private void ScheduleNearestPet() => ScheduleManager.Instance.Schedule(this, 1f, _setNearestPet);

    private System.Collections.IEnumerator AfterTutorial()
    {
        while (tutorial) yield return null;
        ScheduleNearestPet();
    }

    private static void Report(string value) => Analytics.SendEvent(AnalyticsProviderType.AppMetrica, AnalyticsEvent, value);
}
