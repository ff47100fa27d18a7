using System;
using System.Collections.Generic;
using System.Globalization;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// Keeps every pet's affection between 0 and 1: it decays slowly above a floor, rises when a wish of the pet
/// is met and drops when one fails, when a thrown thing hits the pet or when it is offered the wrong item.
/// Saved every second, with the time of saving while a value is above the floor, so the time the game was
/// closed decays it too; each change shows an emoji over the pet half a second later.
/// </summary>
public sealed partial class AffectionManager : AbstractSingleton<AffectionManager>
{
    private const string LogTag = "[Affection] ";

    public readonly List<Pet> pets = new();

    public float startAffectionVal = 0.5f;
    public float affectionDecreaseSpeed = 0.0001f;

    /// <summary>The floor of the decay, and the lowest value a pet has when the game starts.</summary>
    public float minDecreaseVal = 0.5f;

    public float throwItemFine = 0.05f;
    public float failWishFine = 0.15f;
    public float doneWishReward = 0.25f;
    public float wrongItemFine = 0.05f;

    /// <summary>Seconds left until the next save.</summary>
    public float saveInterval;

    /// <summary>The pets' save keys, one per entry of <see cref="pets"/>, made once so saving builds no text.</summary>
    private readonly List<string> _keys = new();
    /// <summary>The emojis asked for and not yet shown, oldest first, so the one kept callback knows whose is due.</summary>
    private readonly Queue<(Pet Pet, bool Positive)> _dueEmojis = new();
    private Action<Wish>? _onWishSatisfied;
    private Action<Wish>? _onWishFailed;
    private Action<Pet>? _onPetHitted;
    private Action<Pet>? _onNewPetAdded;
    private Action<Pet>? _onWrongItem;
    private Action<List<Pet>>? _onPetsLoaded;
    private bool _subscribed;
    private Action? _playDueEmoji;

    /// <summary>The wall clock of the saved times.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The bus is set up at the first frame rather than at the wake-up: the game controller empties the game
    /// and wish channels when the scene wakes, which would drop listeners added before it.
    /// </summary>
    protected override void Start()
    {
        _onWishSatisfied = OnWishSatisfied;
        _onWishFailed = OnWishFailed;
        _onPetHitted = OnPetHitted;
        _onNewPetAdded = OnNewPetAdded;
        _onWrongItem = OnWrongItem;
        _onPetsLoaded = OnPetsLoaded;
        Events<WishEvents>.AddListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        Events<WishEvents>.AddListener(WishEvents.OnWishFailed, _onWishFailed);
        Events<GameEvents>.AddListener(GameEvents.OnPetHitted, _onPetHitted);
        Events<GameEvents>.AddListener(GameEvents.OnNewPetAdded, _onNewPetAdded);
        Events<GameEvents>.AddListener(GameEvents.OnWrongItem, _onWrongItem);
        Events<GameEvents>.AddListener(GameEvents.OnPetsLoaded, _onPetsLoaded);
        _subscribed = true;
        PreparePetsList(PetsManager.Instance.GetAllPets());
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || Application.IsQuitting) return;
        _subscribed = false;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishSatisfied, _onWishSatisfied!);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishFailed, _onWishFailed!);
        Events<GameEvents>.RemoveListener(GameEvents.OnPetHitted, _onPetHitted!);
        Events<GameEvents>.RemoveListener(GameEvents.OnNewPetAdded, _onNewPetAdded!);
        Events<GameEvents>.RemoveListener(GameEvents.OnWrongItem, _onWrongItem!);
        Events<GameEvents>.RemoveListener(GameEvents.OnPetsLoaded, _onPetsLoaded!);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool decaying = false;
        for (int i = 0; i < pets.Count; i++)
        {
            Pet pet = pets[i];
            if (!pet || pet.affection <= minDecreaseVal) continue;
            // Not clamped at the floor: a step may end a little below it.
            pet.affection -= affectionDecreaseSpeed * dt;
            decaying = true;
        }
        if (saveInterval > 0f)
        {
            saveInterval -= dt;
            return;
        }
        for (int i = 0; i < pets.Count; i++)
            if (pets[i]) Prefs.SetFloat(_keys[i], pets[i].affection);
        // The time only matters to a value above the floor, which the closed game decays; a value at or below it
        // starts at the floor whenever it was saved, so the time is left as it was and no text is made for it.
        // Round-trip text in no language's format, so a device whose language changed reads it back alike.
        if (decaying) Prefs.SetString(StringConstants.CM_LASTTIMESAVE, Clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture));
        saveInterval = 1f;
    }

    /// <summary>Changes the pet's value by <paramref name="delta"/> within 0..1 and shows an emoji for it 0.5 s later.</summary>
    public void ChangeAffection(Pet pet, float delta)
    {
        for (int i = 0; i < pets.Count; i++)
        {
            if (pets[i] != pet) continue;
            pet.affection = Math.Clamp(pet.affection + delta, 0f, 1f);
            // Every emoji waits the same time on the same clock, so they come due in the order they were asked for.
            _dueEmojis.Enqueue((pet, delta > 0f));
            ScheduleManager.Instance.Schedule(this, 0.5f, _playDueEmoji ??= PlayDueEmoji);
        }
    }

    private void PlayDueEmoji()
    {
        if (_dueEmojis.TryDequeue(out (Pet Pet, bool Positive) due)) PlayEmoji(due.Pet, due.Positive);
    }

    private void OnPetsLoaded(List<Pet> loaded)
    {
        Events<GameEvents>.RemoveListener(GameEvents.OnPetsLoaded, _onPetsLoaded!);
        PreparePetsList(loaded);
    }

    private void OnNewPetAdded(Pet pet)
    {
        if (!pet) return;
        pet.affection = StoredValue(pet);
        pets.Add(pet);
        _keys.Add(KeyOf(pet));
    }

    private void OnWishSatisfied(Wish wish) => ChangeAffectionOf(wish, doneWishReward);

    private void OnWishFailed(Wish wish) => ChangeAffectionOf(wish, -failWishFine);

    private void OnPetHitted(Pet pet)
    {
        if (pet && pet.GameObject.ActiveInHierarchy) ChangeAffection(pet, -throwItemFine);
    }

    private void OnWrongItem(Pet pet)
    {
        if (pet) ChangeAffection(pet, -wrongItemFine);
    }

    /// <summary>The pet is that of the object the wish's need behaviour sits on.</summary>
    private void ChangeAffectionOf(Wish? wish, float delta)
    {
        if (wish is null || !wish || wish.Behaviour is not { } behaviour || !behaviour) return;
        if (behaviour.GetComponent<Pet>() is { } pet) ChangeAffection(pet, delta);
    }

    /// <summary>Takes the roster and gives each pet its saved value less the decay of the time the game was closed.</summary>
    private void PreparePetsList(List<Pet> roster)
    {
        pets.Clear();
        _keys.Clear();
        float offlineDecay = affectionDecreaseSpeed * (float)SecondsSinceLastSave();
        foreach (Pet pet in roster)
        {
            pets.Add(pet);
            _keys.Add(KeyOf(pet));
            if (!pet) continue;
            float value = StoredValue(pet) - offlineDecay;
            pet.affection = value < minDecreaseVal ? minDecreaseVal : MathF.Min(value, 1f);
        }
    }

    /// <summary>
    /// Seconds since the stored save time; 0 without one, for an unreadable one, and for one in the future (a
    /// clock set back must not raise the values).
    /// </summary>
    private double SecondsSinceLastSave()
    {
        string key = StringConstants.CM_LASTTIMESAVE;
        if (!Prefs.HasKey(key)) return 0d;
        string text = Prefs.GetString(key, string.Empty);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime saved))
        {
            Log.Error($"{LogTag}The stored '{key}' is not a date and time ('{text}'); no time is counted as passed");
            return 0d;
        }
        double elapsed = (Clock.GetUtcNow().UtcDateTime - saved).TotalSeconds;
        return elapsed > 0d ? elapsed : 0d;
    }

    /// <summary>The saved value, or the start value for a pet without one or with one that is not a number from 0 to 1.</summary>
    private float StoredValue(Pet pet)
    {
        string key = KeyOf(pet);
        if (!Prefs.HasKey(key)) return startAffectionVal;
        float value = Prefs.GetFloat(key, float.NaN);
        if (float.IsFinite(value) && value >= 0f && value <= 1f) return value;
        Log.Error($"{LogTag}The stored '{key}' is not a number from 0 to 1; the pet starts at {startAffectionVal}");
        return startAffectionVal;
    }

    private static string KeyOf(Pet pet) => StringConstants.PET_AFFECTION + (pet ? pet.Id : string.Empty);
}
