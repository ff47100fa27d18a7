/*
 * Exercises GameController in a booted scene: level thresholds and reports, pausing through the
 * menu state, flying rewards, floor heights and delayed calls. Each test calls Boot itself, so it
 * can first store preferences or pass extra set-up that runs inside the boot callback. Level
 * reports are read from the recorded log by their prefix, and reward flights are counted by
 * EffectsProbe while it steps frames. The area and early-reader classes stand in the scene as
 * ordinary components and give the controller something to find or to answer.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Game;

/// <summary>The game controller: its progression, the level-up reports, the menu pause, rewards with icons and floor heights.</summary>
public sealed class GameControllerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private GameController _controller = null!;
    private GameState _menu = null!;
    private EarlyReader _reader = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>Asks for the progression in its wake step, before the controller has started.</summary>
    private sealed class EarlyReader : Behaviour
    {
        /// <summary>
        /// Stays null if the controller does not exist yet when this component wakes; otherwise it
        /// holds the very object that later readers must also get.
        /// </summary>
        public Progression? Read;
        protected override void Awake() => Read = GameController.Instance?.Progression;
    }

    private sealed class Area : FloorHeightProvider
    {
        public float Height;
        public float Radius = 10f;
        public int priority;
        public override string Label => Name;
        public override int Priority { get => priority; set => priority = value; }

        /// <summary>
        /// The height is written even when the position is out of reach, so a caller must go by the
        /// returned flag. A position exactly at the radius still counts as inside.
        /// </summary>
        public override bool TryGetHeight(Vector3 position, out float height)
        {
            height = Height;
            return Vector3.Distance(position, Transform.Position) <= Radius;
        }
    }

    private void Boot(Action? more = null)
    {
        // Sent finds level reports in the recorded log, so plain log lines have to be on before
        // the game boots.
        MyDebug.PlainLogsEnabled = true;
        _game.Boot(_ =>
        {
            _controller = new GameObject("Game Controller").AddComponent<GameController>();
            _menu = new GameState { stateName = "Menu" };
            _controller.menuState = _menu;
            _reader = new GameObject("Reader").AddComponent<EarlyReader>();
            // Runs last, after _controller is assigned, because GiveIcons fills in the
            // controller's fields.
            more?.Invoke();
        });
        _game.Frames(1);
    }

    private List<string> Sent()
    {
        var sent = new List<string>();
        foreach (RecordingLogSink.Entry entry in _game.Recorder.Entries)
            if (entry.Message.StartsWith("[LVL] Send ", StringComparison.Ordinal)) sent.Add(entry.Message["[LVL] Send ".Length..]);
        return sent;
    }

    [Fact]
    public void TheProgressionIsBuiltOnceFromThePassTableAndSharedWithWhoeverAskedFirst()
    {
        Boot();
        Progression progression = _controller.Progression;
        Assert.Same(progression, _reader.Read);
        // The shipped pass lists 32 levels; thresholds are the running sums of its pairs (2, 4, 5 ...).
        Assert.Equal(31, progression.LevelMax);
        Assert.Equal(0, _controller.GetLevelScore(0));
        // Level 1 needs the first two entries, 2 + 4 = 6, and level 2 adds the third, 6 + 5 = 11.
        // Past the last level the next threshold lies 20 higher.
        Assert.Equal(6, _controller.GetLevelScore(1));
        Assert.Equal(11, _controller.GetLevelScore(2));
        Assert.Equal(progression.GetLevelScore(31) + 20, _controller.GetLevelScore(32));
    }

    [Fact]
    public void ALevelAlreadyReportedInAnEarlierRunIsNotReportedAgain()
    {
        // Reaching level 5 would report number 6, so a stored 6 means that it has already gone
        // out. It is stored before Boot, as if left by an earlier run.
        Prefs.SetInt(GameController.LEVEL_UP_SENT_KEY, 6);
        Boot();
        Progression progression = _controller.Progression;

        progression.AddScore(progression.GetLevelScore(5));

        Assert.Equal(5, progression.Level);
        Assert.Empty(Sent());
        Assert.Equal(6, Prefs.GetInt(GameController.LEVEL_UP_SENT_KEY));
    }

    [Fact]
    public void LevelsPastTheTableAreNotReported()
    {
        Boot();
        Progression progression = _controller.Progression;
        progression.AddScore(progression.GetLevelScore(31));
        // Climbing to the last level writes reports of its own; clearing them leaves only what the
        // levels beyond the table would add.
        _game.Recorder.Clear();
        int sent = Prefs.GetInt(GameController.LEVEL_UP_SENT_KEY);

        progression.AddScore(progression.GetLevelScore(33) - progression.Score);

        Assert.Empty(Sent());
        Assert.Equal(sent, Prefs.GetInt(GameController.LEVEL_UP_SENT_KEY));
    }

    [Fact]
    public void TheMenuStatePausesGameTimeAndLeavingItResumes()
    {
        Boot();
        _menu.Enter();
        Assert.True(_controller.GamePaused);
        Assert.Equal(0f, Time.TimeScale);

        _menu.Exit();
        Assert.False(_controller.GamePaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void DisablingTheControllerLetsGoOfTheSharedMenuState()
    {
        Boot();
        // Once disabled, the controller no longer follows the menu state, so entering it does not
        // pause.
        _controller.Enabled = false;
        _menu.Enter();
        Assert.False(_controller.GamePaused);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(1, 1)]
    public void ScoreFliesOneIconPerPoint(int score, int icons)
    {
        Boot(() => GiveIcons());
        int launched = 0;
        bool finished = false;
        int before = _controller.Progression.Score;
        _controller.AddScore(score, onFinish: () => finished = true);
        // Watching starts after AddScore but before any frame has run, so the flights completed
        // while frames are stepped are still counted.
        EffectsProbe(ref launched);

        Assert.Equal(icons, launched);
        Assert.Equal(before + score, _controller.Progression.Score);
        Assert.True(finished);
    }

    [Fact]
    public void TicketsFlyThreeIconsHoweverManyAndLandInTheWallet()
    {
        Boot(() => GiveIcons());
        int launched = 0;
        _controller.AddTickets(50);
        // Fifty tickets still give three flights, while the wallet receives the full amount.
        EffectsProbe(ref launched);

        Assert.Equal(3, launched);
        Assert.Equal(50f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
    }

    [Fact]
    public void AnItemFliesOneIconAndOpensInTheWardrobeAtOnce()
    {
        Boot(() => GiveIcons());
        _controller.AddItem(new WardrobeItem { Id = "hat_party" }, _controller.flyingCoinPrefab, _controller.flyTo);

        // No frame is stepped after AddItem, so the wardrobe status has to be written during the
        // call and not on landing.
        Assert.Equal("Opened", Prefs.GetString("hat_party" + StringConstants.STATUS_KEY));
    }

    [Fact]
    public void TheHigherPriorityAreaAnswersWhereTwoOverlapAndNoAreaMeansZero()
    {
        Boot(() =>
        {
            var low = new GameObject("Floor").AddComponent<Area>();
            low.Height = 0.2f;
            low.priority = 1;
            var high = new GameObject("Shelf").AddComponent<Area>();
            high.Height = 1.5f;
            high.priority = 5;
            high.Radius = 1f;
        });

        // The origin lies in both areas, so priority 5 wins. At 3 units the shelf's radius of 1 no
        // longer reaches and the floor answers; at 50 neither does, which gives 0.
        Assert.Equal(1.5f, GameController.FloorHeight(Vector3.Zero));
        Assert.Equal(0.2f, GameController.FloorHeight(new Vector3(3f, 0f, 0f)));
        Assert.Equal(0f, GameController.FloorHeight(new Vector3(50f, 0f, 0f)));
        // The floor was made first, so this order comes from priority, highest first.
        Assert.Equal(["Shelf", "Floor"], _controller.heightAreas.ConvertAll(a => a.Label));
    }

    [Fact]
    public void InvokeCallsBackAfterRealTimeEvenWithGameTimeStopped()
    {
        Boot();
        bool called = false;
        Time.TimeScale = 0f;
        GameController.Invoke(() => called = true, 0.5f);
        // The half-second delay falls between the checks at 20 and 40 frames, about 0.33 and 0.67
        // seconds with frames of a sixtieth of a second.
        _game.Frames(20);
        Assert.False(called);
        _game.Frames(20);
        Assert.True(called);
    }

    /// <summary>
    /// Needs _controller, so it is passed to Boot as extra set-up. The prefabs and both targets
    /// share one canvas, which is also the parent of the flying icons.
    /// </summary>
    private void GiveIcons()
    {
        var canvas = RectTransform.Create("Icons").GameObject.AddComponent<Canvas>();
        GameController controller = _controller;
        controller.flyParent = canvas.Transform;
        controller.flyingCoinPrefab = Icon(canvas, "Heart").Transform;
        controller.flyingTicketPrefab = Icon(canvas, "Ticket").Transform;
        controller.flyingItemPrefab = Icon(canvas, "Item");
        controller.flyTo = Icon(canvas, "Score").Transform;
        controller.flyToTicket = Icon(canvas, "Tickets").Transform;
    }

    private static Image Icon(Canvas canvas, string name)
    {
        RectTransform rect = RectTransform.Create(name, canvas.Transform);
        rect.SizeDelta = new Vector2(40f, 40f);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>Counts the flights the effects manager starts while the icons fly to the end.</summary>
    private void EffectsProbe(ref int launched)
    {
        // A lambda cannot capture a ref parameter, so a local is counted up and copied out after
        // the frames. The 150 frames leave time for the largest batch used here, five icons, to
        // land.
        int count = 0;
        Varsko.EffectsSystem.EffectsManager effects = Varsko.EffectsSystem.EffectsManager.Instance;
        effects.onFlyCompleted += (_, _) => count++;
        _game.Frames(150);
        launched = count;
    }
}
