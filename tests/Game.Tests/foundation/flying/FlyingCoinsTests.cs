/*
 * Drives FlyingCoins in a booted game and checks its batch count, arrival callbacks, scaling,
 * paths and unscaled time. The constructor puts a sample icon, a start and a target on one canvas
 * and counts onLastCoinDone in _lastDone. Tests launch a batch through Fly, step frames by hand
 * and then read the state, so the expectations depend on how many frames have gone by. xUnit
 * builds a new instance for each test, so the count starts at zero.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Flying;

/// <summary>Batches of reward icons: counting what is in the air, the last-arrival event, paths and time.</summary>
public sealed class FlyingCoinsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly RectTransform _sample;
    private readonly RectTransform _from;
    private readonly RectTransform _to;
    private int _lastDone;

    public FlyingCoinsTests()
    {
        _game.Boot();
        var canvas = RectTransform.Create("Icons").GameObject.AddComponent<Canvas>();
        _sample = Element(canvas, "Heart", new Vector2(100f, 100f));
        _from = Element(canvas, "From", new Vector2(100f, 100f));
        _to = Element(canvas, "To", new Vector2(600f, 400f));
        FlyingCoins.Instance.onLastCoinDone += () => _lastDone++;
    }

    public void Dispose() => _game.Dispose();

    private static RectTransform Element(Canvas canvas, string name, Vector2 at)
    {
        RectTransform rect = RectTransform.Create(name, canvas.Transform);
        rect.SizeDelta = new Vector2(40f, 40f);
        rect.Transform.Position = new Vector3(at, 0f);
        return rect;
    }

    /// <summary>
    /// _to is passed as the target even when middle points are given, which is what lets the path
    /// test show that the target is then ignored.
    /// </summary>
    private void Fly(int count, Action? arrived = null, bool unscaled = false, Transform[]? through = null) =>
        FlyingCoins.Instance.Run(count, _sample.Transform, _from.Transform, _to.Transform, unscaled, onLastItemFlyComplete: arrived, middlePoints: through);

    [Fact]
    public void TwoOverlappingBatchesAreInTheAirUntilBothArriveAndTheLastArrivalIsAnnouncedOnce()
    {
        int arrivals = 0;
        // The first batch's last icon leaves after a third of a second and lands a second later.
        Fly(3, () => arrivals++);
        _game.Frames(40);
        // The counts fit frames of a sixtieth of a second. The first batch lands near frame 80;
        // this one starts at frame 40, its second icon leaves about ten frames later and lands
        // near frame 110. The checks at frames 95 and 125 fall between the two landings and after
        // both.
        Fly(2, () => arrivals++);
        Assert.Equal(2, FlyingCoins.Instance.launchedBatches);

        _game.Frames(55);
        Assert.Equal(1, arrivals);
        Assert.True(FlyingCoins.Instance.IsThereFlying);
        // One batch has landed, yet the shared event is silent: it waits until nothing is in the
        // air, unlike the callback each batch gets.
        Assert.Equal(0, _lastDone);

        _game.Frames(30);
        Assert.Equal(2, arrivals);
        Assert.False(FlyingCoins.Instance.IsThereFlying);
        Assert.Equal(1, _lastDone);
    }

    [Fact]
    public void EachIconWaitsAsAFullSizeCopyAndGrowsFromNothingOnceLaunched()
    {
        Fly(3);
        _game.Frames(1);
        Transform last = FindIcon("Heart projectile 2");
        Assert.Equal(Vector3.Zero, last.LocalScale);
        Assert.Equal(_from.Transform.Position, last.Position);
        // The copies of the two icons still waiting for their launch (the first left at once).
        Assert.Equal(1, CountNamed("Heart projectile 1(Clone)"));
        Assert.Equal(1, CountNamed("Heart projectile 2(Clone)"));
        Assert.Equal(0, CountNamed("Heart projectile 0(Clone)"));

        // Grown after three quarters of a second, and kept at the end of the path until the batch's last icon lands.
        _game.Frames(65);
        Assert.Equal(Vector3.One, FindIcon("Heart projectile 0").LocalScale);
    }

    [Fact]
    public void ABatchThroughMiddlePointsEndsAtTheLastOneAndIgnoresTheTarget()
    {
        RectTransform bend = Element(FindCanvas(), "Bend", new Vector2(300f, 600f));
        RectTransform end = Element(FindCanvas(), "End", new Vector2(900f, 100f));
        Vector3? landedAt = null;
        // The handler keeps where the icon was when its flight completed, so null afterwards means
        // that no flight ended.
        Varsko.EffectsSystem.EffectsManager.Instance.onFlyCompleted += (_, icon) => landedAt = icon.Position;
        Fly(1, through: [bend.Transform, end.Transform]);
        _game.Frames(90);

        Assert.NotNull(landedAt);
        Assert.True(Vector3.Distance(end.Transform.Position, landedAt!.Value) < 0.01f);
    }

    [Fact]
    public void ABatchOnUnscaledTimeKeepsFlyingWhileGameTimeIsStopped()
    {
        Time.TimeScale = 0f;
        Fly(2, unscaled: true);
        _game.Frames(100);
        Assert.False(FlyingCoins.Instance.IsThereFlying);
        Assert.Equal(1, _lastDone);
    }

    [Fact]
    public void ABatchOfNothingIsNeverCountedAndArrivesAtOnce()
    {
        bool arrived = false;
        // No frame runs between this call and the checks, so the callback has to come from inside
        // Run.
        Fly(0, () => arrived = true);
        Assert.True(arrived);
        Assert.False(FlyingCoins.Instance.IsThereFlying);
    }

    private Canvas FindCanvas() => _sample.GameObject.GetComponentInParent<Canvas>()!;

    private static Transform FindIcon(string name) => GameObject.Find(name)!.Transform;

    /// <summary>
    /// Names are compared whole, so a waiting copy is counted only when the "(Clone)" ending is
    /// given too.
    /// </summary>
    private static int CountNamed(string name) => EngineObject.FindObjectsOfType<Transform>().FindAll(t => t.Name == name).Count;
}
