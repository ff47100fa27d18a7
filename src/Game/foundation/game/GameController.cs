using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvale.Events;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Qel.Core;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The game scene's controller: owns the player's progression (built from the season-pass table), pauses game
/// time while a menu is open, grants score, tickets and wardrobe items with flying icons, answers floor heights
/// from the house's floor areas, and reports level-ups.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const string LEVEL_UP_SENT_KEY = "LevelUpSent";
    public const string LevelUpEvent = "profile_lvl_up";
    public const string AppOpenedEvent = "tj_app_opened";

    /// <summary>Each level past the pass table needs this many more points than the one before.</summary>
    public const int LevelStepPastTable = 20;

    private const float UnpauseDelay = 0.75f;
    private const int TicketIcons = 3;

    public ProgressionUI? progressionUI;
    public Transform? flyingCoinPrefab;
    public Transform? flyingTicketPrefab;
    public Image? flyingItemPrefab;
    public Transform? flyTo;
    public Transform? flyToTicket;
    public Transform? flyParent;

    /// <summary>The menu state's asset: entering it pauses the game, leaving it resumes.</summary>
    public GameState? menuState;

    /// <summary>Floor-height areas, highest priority first once sorted.</summary>
    public readonly List<FloorHeightProvider> heightAreas = new();

    private Progression? _progression;
    private readonly Action _unpause;

    public GameController() => _unpause = Unpause;

    /// <summary>The controller registered by the last wake step.</summary>
    public static GameController? Instance => HostState<Registration>.CurrentOrNull?.Controller;

    /// <summary>The player's progression, built on first use (callers may ask before the controller starts).</summary>
    public Progression Progression
    {
        get => _progression ??= InitializeProgression();
        set => _progression = value;
    }

    public bool GamePaused { get; set; }

    /// <summary>The floor height under a position, from the first area that covers it; 0 when none does.</summary>
    public static float FloorHeight(Vector3 position) => Instance?.GetFloorHeight(position) ?? 0f;

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of real time.</summary>
    public static void Invoke(Action? callback, float delay) => Instance?.StartCoroutine(InvokeAfter(callback, delay));

    protected override void Awake()
    {
        HostState<Registration>.Current.Controller = this;
        Events<GameEvents>.Clear();
        Events<WishEvents>.Clear();
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        GamePaused = false;
        StartAdvertising();
        Progression.OnNextLevelReached += Progression_onNextLevelReached;
        if (progressionUI is not null)
        {
            progressionUI.progression = Progression;
            progressionUI.Init();
        }
        if (menuState is not null)
        {
            menuState.onEnter += OnEnterMenu;
            menuState.onExit += OnExitMenu;
        }
        ReportAppOpened();
        foreach (FloorHeightProvider area in FindObjectsOfType<FloorHeightProvider>())
            if (area.Enabled && !heightAreas.Contains(area)) heightAreas.Add(area);
        SortAreas();
    }

    protected override void OnDisable()
    {
        if (GameStateManager.destroing || menuState is null) return;
        menuState.onEnter -= OnEnterMenu;
        menuState.onExit -= OnExitMenu;
    }

    protected override void OnDestroy() => StopAdvertising();

    public int GetLevelScore(int level) => Progression.GetLevelScore(level);

    /// <summary>Adds score and flies one icon per point to the score counter.</summary>
    public void AddScore(int score, Transform? prefab = null, Transform? target = null, Transform? from = null, Action? onFinish = null)
    {
        if (progressionUI is not null) progressionUI.pause = true;
        Progression.AddScore(score);
        Fly(score, prefab ?? flyingCoinPrefab, target ?? flyTo, from, onFinish);
        ScheduleManager.Instance.Schedule(this, UnpauseDelay, _unpause, useUnscaledTime: true);
    }

    /// <summary>Adds tickets to the wallet and flies three icons to the ticket counter, however many tickets.</summary>
    public void AddTickets(int score, Action? onFinish = null, Transform? prefab = null, Transform? target = null, Transform? from = null)
    {
        CurrencyManager.Instance.AddCurrencyValue((CurrencyType.Ticket, score));
        Fly(TicketIcons, prefab ?? flyingTicketPrefab, target ?? flyToTicket, from, onFinish);
        ScheduleManager.Instance.Schedule(this, UnpauseDelay, static () => MyDebug.LogError("Unpause"), useUnscaledTime: true);
    }

    /// <summary>Flies the item's icon and opens the item in the wardrobe (stored at once).</summary>
    public void AddItem(WardrobeItem item, Transform? from, Transform? to)
    {
        if (flyingItemPrefab is not null)
        {
            if (item.ItemIcon is { } icon) flyingItemPrefab.Sprite = new Sprite(icon);
            Fly(1, flyingItemPrefab.Transform, to, from, null);
        }
        WardrobeManager.Instance.SetItemStatus(item.Id, WardrobeItemStatus.Opened);
    }

    /// <summary>Opens the season pass, or its endless continuation from the last listed level on; not while the interface is locked.</summary>
    public void ShowMainMenu()
    {
        if (!GameActionsManager.Instance.lockInterface.IsActionAllowed(this)) return;
        if (Progression.IsLevelMax) UIManager.Instance.Show<ZaridariEndless>();
        else UIManager.Instance.Show<Zaridari>(true, Zaridari.ViewId);
    }

    public void SortAreas() => heightAreas.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));

    public float GetFloorHeight(Vector3 position)
    {
        foreach (FloorHeightProvider area in heightAreas)
            if (area.TryGetHeight(position, out float height)) return height;
        return 0f;
    }

    private Progression InitializeProgression()
    {
        var thresholds = new List<int>();
        int sum = 0;
        foreach (var pair in DatabasesManager.Instance.ZaridariDatabase.levelScore) thresholds.Add(sum += pair.value);
        return new Progression(StringConstants.PROGRESSION_KEY, new ListLevelScore(LevelStepPastTable, thresholds), thresholds.Count - 1,
            isLimitLevel: false, useSettingsStore: false);
    }

    private void Progression_onNextLevelReached(int level, int levelMax)
    {
        MyDebug.LogError("[LVL] Level up! " + level);
        if (level > levelMax) return;
        int sent = Prefs.GetInt(LEVEL_UP_SENT_KEY);
        if (sent < 0)
        {
            // The count drives one report per level: a damaged one must not send millions.
            Log.Error($"[LVL] The stored count '{LEVEL_UP_SENT_KEY}' is {sent}; counting it as 0");
            sent = 0;
        }
        if (sent >= level + 1) return;
        for (int q = sent + 1; q <= level + 1; q++)
        {
            ReportLevel(q.ToString(CultureInfo.InvariantCulture));
            MyDebug.LogError("[LVL] Send " + q);
        }
        Prefs.SetInt(LEVEL_UP_SENT_KEY, level + 1);
    }

    private void OnEnterMenu()
    {
        GamePaused = true;
        Time.TimeScale = 0f;
        MyDebug.Log("Enter menu");
    }

    private void OnExitMenu()
    {
        GamePaused = false;
        Time.TimeScale = 1f;
        MyDebug.Log("Exit menu");
    }

    private void Fly(int count, Transform? template, Transform? target, Transform? from, Action? onFinish)
    {
        if (template is null)
        {
            // Without an icon to fly the reward still arrives.
            onFinish?.Invoke();
            return;
        }
        FlyingCoins.Instance.Run(count, template, from ?? template, target, unscaledTime: true, parent: flyParent,
            onLastItemFlyComplete: onFinish);
    }

    private void Unpause()
    {
        if (progressionUI is not null) progressionUI.pause = false;
        MyDebug.LogError("Unpause");
    }

    private static IEnumerator InvokeAfter(Action? callback, float delay)
    {
        yield return Wait.Realtime(delay);
        callback?.Invoke();
    }

    private sealed class Registration
    {
        public GameController? Controller;
    }
}
