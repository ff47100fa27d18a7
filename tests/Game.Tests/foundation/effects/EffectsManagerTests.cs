/*
 * Tests the pooled spots and particle effects that EffectsManager hands out: their life cycle,
 * their reuse and the cases where nothing is shown. xUnit makes a new instance for each test, so
 * the constructor boots a fresh host and takes its manager, but steps no frame. A test then either
 * calls Start to put in its own small data set or steps a frame to use the game's own templates.
 * From there time moves only through Frames, at 60 frames a second, so spot times in seconds
 * translate directly into frame counts.
 */
using System;
using System.Numerics;
using EffectsSystem;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Effects;

public sealed class EffectsManagerTests : IDisposable
{
    /// <summary>
    /// Full size of the test spot's image, used both as its starting scale and as DefaultScale, so
    /// scale checks can compare with it exactly.
    /// </summary>
    private static readonly Vector3 Full = new(0.6f, 0.004f, 0.6f);

    private readonly GameTestHost _game = new();
    private readonly EffectsManager _effects;

    public EffectsManagerTests()
    {
        _game.Boot();
        _effects = EffectsManager.Instance;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Swaps in the test's data and then steps the first frame, when the manager starts and makes
    /// its copies. It must therefore run before any other frame is stepped. The times are in
    /// seconds, and only Dirt and WaterSplash get a template.
    /// </summary>
    private void Start(float appear, float live, float disappear)
    {
        var data = new EffectsData();
        // The factory builds a new Material on each run, so fading one spot it built does not
        // change the alpha of another.
        data.SpotPrefabs.Add(SpotType.Dirt, new Template("Dirt", () =>
        {
            var root = new GameObject("Dirt");
            var spot = root.AddComponent<DirtySpot>();
            var image = new GameObject("Image");
            image.Transform.SetParent(root.Transform, false);
            image.Transform.LocalScale = Full;
            spot.SpotImage = image.AddComponent<MeshRenderer>();
            spot.SpotImage.Material = new Material("Dirt", new Color(0.4f, 0.3f, 0.2f), ShaderKind.Transparent);
            spot.DefaultScale = Full;
            spot.IsTransparency = true;
            spot.AppearTime = appear;
            spot.LiveTime = live;
            spot.DisappearTime = disappear;
            return root;
        }));
        // The splash borrows the game's own template, so the effect tests run on a real emitter.
        data.EffectPrefabs.Add(EffectType.WaterSplash, EffectTemplates.CreateData().EffectPrefabs[EffectType.WaterSplash]);
        _effects.EffectsData = data;
        _game.Frames(1);
    }

    private static Vector3 ImageScale(Spot spot) => spot.SpotImage!.Transform.LocalScale;

    private static float Alpha(Spot spot) => spot.SpotImage!.Material.Color.A;

    [Fact]
    public void ADirtSpotGrowsLivesShrinksAndIsReused()
    {
        // In frames this is 30 to grow, 60 to live and 30 to shrink, so the spot should be gone
        // after about 120. The checks below fall at frames 15, 35, 95 and 135, one inside each
        // phase and one past the end.
        Start(appear: 0.5f, live: 1f, disappear: 0.5f);
        var parked = 0;
        Spot spot = _effects.SpotAppear(SpotType.Dirt, new Vector3(1f, 0f, 2f), Quaternion.Identity)!;
        spot.onDisappearComplete += _ => parked++;

        Assert.True(spot.IsActive);
        Assert.Equal(Vector3.Zero, ImageScale(spot));
        Assert.Equal(new Vector3(1f, 0f, 2f), spot.Transform.Position);
        Assert.Same(_effects.EffectsParent, spot.Transform.Parent);

        _game.Frames(15);
        Vector3 growing = ImageScale(spot);
        Assert.InRange(growing.X, 0.01f, Full.X - 0.01f);
        // While growing, alpha follows the same fraction as the scale: at half width the image is
        // half opaque.
        Assert.Equal(growing.X / Full.X, Alpha(spot), 3);

        _game.Frames(20);
        Assert.Equal(Full, ImageScale(spot));
        Assert.Equal(1f, Alpha(spot), 3);
        Assert.True(spot.IsActive);

        _game.Frames(60);
        // Frame 95 is about five frames into the shrinking. The spot still counts as active then,
        // so it cannot be handed out again yet.
        Assert.True(ImageScale(spot).X < Full.X);
        Assert.True(spot.IsActive);

        _game.Frames(40);
        Assert.False(spot.IsActive);
        Assert.False(spot.GameObject.ActiveSelf);
        // The completion event fires once per life, at the moment the spot is parked.
        Assert.Equal(1, parked);

        Spot again = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity)!;
        // With the only used spot parked, the pool returns that same object and switches it on
        // again.
        Assert.Same(spot, again);
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASpotThatLivesForNoTimeStaysUntilItIsCleaned()
    {
        // A live time of zero means no time limit rather than an instant end, so only Disappear
        // removes this spot.
        Start(appear: 0f, live: 0f, disappear: 0f);
        Spot spot = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity)!;
        // No grow time: it pops in at full size.
        Assert.Equal(Full, ImageScale(spot));

        _game.Frames(600);
        Assert.True(spot.IsActive);

        // With no shrink time the spot is parked inside this call, so the checks need no further
        // frame.
        spot.Disappear();
        Assert.False(spot.IsActive);
        Assert.Equal(Vector3.Zero, ImageScale(spot));
        Assert.False(spot.GameObject.ActiveSelf);
    }

    [Fact]
    public void AGrowingSpotIgnoresCallsUntilItHasGrown()
    {
        Start(appear: 0.5f, live: 0f, disappear: 0f);
        Spot spot = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity)!;
        // Five of the 30 growing frames have passed, so both calls below arrive mid-growth and
        // must change neither state nor position.
        _game.Frames(5);

        spot.Disappear();
        spot.Appear(new Vector3(5f, 0f, 0f), Quaternion.Identity, false);
        Assert.True(spot.IsActive);
        Assert.Equal(Vector3.Zero, spot.Transform.Position);

        // That makes 35 frames in all, past the end of growth, and from here Disappear is obeyed.
        _game.Frames(30);
        spot.Disappear();
        Assert.False(spot.IsActive);
    }

    [Fact]
    public void ShownSpotsAreNotReusedAndAMovedSpotReturnsUnderTheParent()
    {
        Start(appear: 0f, live: 0f, disappear: 0f);
        Spot first = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity)!;
        Spot second = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity)!;
        // The first spot is still shown, so the second request has to get another object.
        Assert.NotSame(first, second);

        var carrier = new GameObject("Carrier");
        // Moving a shown spot under another object is allowed; parking brings it back under the
        // effects parent, so it does not stay tied to the carrier.
        first.Transform.SetParent(carrier.Transform);
        first.Disappear();
        Assert.Same(_effects.EffectsParent, first.Transform.Parent);
    }

    [Fact]
    public void SpotsTurnAboutTheirVerticalAxisByWholeDegrees()
    {
        Start(appear: 0f, live: 0f, disappear: 0f);
        Spot spot = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity)!;
        // The caller passes no rotation, so any turn found here was added by the spot. Only Y may
        // differ from zero, and it must be a whole number of degrees within rounding error.
        Vector3 euler = spot.Transform.EulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);
        Assert.Equal(MathF.Round(euler.Y), euler.Y, 2);
    }

    [Fact]
    public void TwoEffectsOfOneTypeInOneFrameAreTwoInstancesAndAStoppedOneIsReused()
    {
        Start(appear: 0f, live: 0f, disappear: 0f);
        // Both requests come before any frame is stepped, so the first emitter must already count
        // as taken when the second is chosen.
        ParticleEmitter first = _effects.ActivateEffect(EffectType.WaterSplash, Vector3.Zero, Quaternion.Identity)!;
        ParticleEmitter second = _effects.ActivateEffect(EffectType.WaterSplash, Vector3.One, Quaternion.Identity)!;
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying);
        Assert.Equal(Vector3.One, second.Transform.Position);

        // Two seconds are enough for the splash to stop by itself, which makes its emitter free
        // again; nothing hands it back explicitly.
        _game.Frames(120);
        Assert.False(first.IsPlaying);
        Assert.Same(first, _effects.ActivateEffect(EffectType.WaterSplash, Vector3.Zero, Quaternion.Identity));
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void NothingIsShownForNoneBeforeTheStartOrWithoutATemplate()
    {
        // No frame has been stepped yet, so the manager has not started and both requests give
        // null.
        Assert.Null(_effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity));
        Assert.Null(_effects.ActivateEffect(EffectType.WaterSplash, Vector3.Zero, Quaternion.Identity));

        Start(appear: 0f, live: 0f, disappear: 0f);
        Assert.Null(_effects.SpotAppear(SpotType.None, Vector3.Zero, Quaternion.Identity));
        Assert.Null(_effects.ActivateEffect(EffectType.None, Vector3.Zero, Quaternion.Identity));
        // TeleportVfx is a real type that Start gave no template, so besides returning null it
        // logs an error.
        Assert.Null(_effects.ActivateEffect(EffectType.TeleportVfx, Vector3.Zero, Quaternion.Identity));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "[Effects] No effect template for TeleportVfx"));
    }

    [Fact]
    public void TheGamesOwnTemplatesServeEveryTypeAndThePuddleDriesUp()
    {
        // Start is not called here, so the manager begins with the game's own data.
        _game.Frames(1);
        foreach (EffectType type in Enum.GetValues<EffectType>())
            if (type != EffectType.None) Assert.NotNull(_effects.ActivateEffect(type, Vector3.Zero, Quaternion.Identity));
        Assert.IsType<DirtySpot>(_effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity));
        Spot puddle = _effects.SpotAppear(SpotType.Water, Vector3.Zero, Quaternion.Identity)!;
        Assert.IsType<WaterSpot>(puddle);

        // Eleven seconds cover the puddle's whole life, including its shrinking.
        _game.Frames(60 * 11);
        Assert.False(puddle.IsActive);
    }

    [Fact]
    public void TheCopiesMadeAtTheStartServeABusyMomentWithoutMakingMore()
    {
        // The child count is taken after the first frame, when the copies exist, and must not grow
        // when the busy moment draws on them.
        _game.Frames(1);
        int copies = _effects.EffectsParent.ChildCount;
        var dirt = new Spot?[2];
        BusyMoment(dirt);
        Assert.Equal(copies, _effects.EffectsParent.ChildCount);

        // The dirt needs this second to finish growing, because a growing spot ignores Disappear.
        // The 11 seconds after it let the puddles dry and the effects stop, so the pools are full
        // again for the second run.
        _game.Frames(60);
        foreach (Spot? spot in dirt) spot!.Disappear();
        _game.Frames(60 * 11);
        // The first busy moment has already paid any one-time costs, so this one measures reuse
        // alone, with two frames of updates included. The count covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        BusyMoment(dirt);
        _game.Frames(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ASecondManagerThatRemovesItselfMakesNoCopies()
    {
        _game.Frames(1);
        // Inactive objects are included because pooled copies wait switched off; without them,
        // extra copies would go unnoticed.
        int copies = EngineObject.FindObjectsOfType<ParticleEmitter>(includeInactive: true).Count;
        new GameObject("Another").AddComponent<EffectsManager>();
        _game.Frames(2);

        Assert.Equal(copies, EngineObject.FindObjectsOfType<ParticleEmitter>(includeInactive: true).Count);
        Assert.Same(_effects, EffectsManager.Instance);
    }

    /// <summary>Two of every effect and dirt spot and four puddles at once; the dirt stays until cleaned.</summary>
    private void BusyMoment(Spot?[] dirt)
    {
        for (int i = 0; i < 2; i++)
        {
            _effects.ActivateEffect(EffectType.WaterSplash, Vector3.Zero, Quaternion.Identity);
            _effects.ActivateEffect(EffectType.TeleportVfx, Vector3.Zero, Quaternion.Identity);
            dirt[i] = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity);
            _effects.SpotAppear(SpotType.Water, Vector3.Zero, Quaternion.Identity);
            _effects.SpotAppear(SpotType.Water, Vector3.One, Quaternion.Identity);
        }
        // This one is raised once, outside the loop, so a busy moment asks for five effects and
        // six spots in all.
        _effects.ActivateEffect(EffectType.ZedurudPoolSplash, Vector3.Zero, Quaternion.Identity);
    }
}
