/*
 * Tests the curve helpers and the manager that moves, fades and spawns objects along with them.
 * Flights, batches and effects are known to the caller by a Guid, which is later used to break
 * them or to ask whether they still exist. Each test gets a booted host of its own, and flights,
 * fades and lifetimes advance only as Frames steps the game at 60 frames a second. Completion
 * callbacks and the manager's counts show what ended and how.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Utils;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Varsko.EffectsSystem;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Flights;

/// <summary>Paths, flights and batches, fades and spawned effects.</summary>
public sealed class EffectsManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public EffectsManagerTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    private static EffectsManager Effects => EffectsManager.Instance;

    [Fact]
    public void ACurveThroughTwoPointsHasFortyOneSamplesFromTheFirstToTheLast()
    {
        Vector3[] curve = Bezier.GetCurved([Vector3.Zero, new Vector3(4f, 2f, 0f)]);
        Assert.Equal(41, curve.Length);
        Assert.Equal(Vector3.Zero, curve[0]);
        // The last sample is computed along the curve, so it is compared within a tolerance.
        Assert.True(Vector3.Distance(new Vector3(4f, 2f, 0f), curve[^1]) < 1e-5f);
    }

    [Fact]
    public void AnArcBowsSidewaysInTheScreenPlaneAndADepthOnlyPathIsStraight()
    {
        Vector3[] arc = EffectsManager.GetArcPath(Vector3.Zero, new Vector3(2f, 0f, 0f), 1f, resolution: 10);
        // The chord's middle is (1, 0, 0), and an arc height of 1 pushes it sideways to (1, 1, 0).
        Assert.Contains(arc, p => Vector3.Distance(p, new Vector3(1f, 1f, 0f)) < 1e-4f);

        Vector3[] straight = EffectsManager.GetArcPath(Vector3.Zero, new Vector3(0f, 0f, 5f));
        Assert.All(straight, p => Assert.True(MathF.Abs(p.X) < 1e-5f && MathF.Abs(p.Y) < 1e-5f));
    }

    [Fact]
    public void TheQuadraticCurveHasElevenPointsFromStartToEndThroughTheBentMiddle()
    {
        Vector3[] curve = Bezier.GetQuadraticBezier(Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(0f, 2f, 0f));
        Assert.Equal(11, curve.Length);
        // Index 5 of 11 is t = 0.5. The result fits a control point at the chord's middle plus the
        // third argument, (1, 2, 0): half of it is (0.5, 1, 0), and a quarter of the end point
        // adds (0.5, 0, 0).
        Assert.Equal(new Vector3(1f, 1f, 0f), curve[5]);
    }

    [Fact]
    public void ABatchOfFiveLaunchesEveryTenthOfASecond()
    {
        var sample = new GameObject("Icon");
        var launched = new List<int>();
        // Five items spread over 0.5 seconds leave 0.1 seconds between launches.
        Effects.SendToFlyBatch(sample.Transform, [Vector3.Zero, Vector3.One], 1f, 0.5f, 5, false, null);
        int before = 0;
        for (int frame = 1; frame <= 30; frame++)
        {
            _game.Frames(1);
            // A rise in the count marks a launch. This works because a flight takes a second, so
            // none lands within these 30 frames to lower the count.
            if (Effects.FlightCount > before) launched.Add(frame);
            before = Effects.FlightCount;
        }
        // Launches at 0, 0.1 ... 0.4 s after the batch was made: the next frame, then every six frames at 60 per second.
        Assert.Equal([1, 6, 12, 18, 24], launched);
    }

    [Fact]
    public void BreakingABatchBeforeItsLastLaunchCancelsTheRestAndRemovesEveryClone()
    {
        var sample = new GameObject("Icon");
        bool last = false;
        Guid batch = Effects.SendToFlyBatch(sample.Transform, [Vector3.Zero, Vector3.One], 1f, 0.5f, 5, false, null,
            onLastItemFlyComplete: () => last = true);
        // After ten frames two clones are flying and three launches are still pending, so the
        // break has to deal with both kinds.
        _game.Frames(10);

        Effects.BreakBatchFly(batch);
        // Unbroken, the last item would launch near frame 24 and land near frame 84, so 90 frames
        // in all would reveal a launch or callback that survived.
        _game.Frames(80);

        Assert.False(last);
        Assert.Equal(0, Effects.FlightCount);
        Assert.Equal(0, Effects.BatchCount);
        Assert.Null(GameObject.Find("Icon projectile 4"));
    }

    [Fact]
    public void BreakingAFlightWithCompletionRunsTheCallersActionAndWithoutItOnlyTheBookkeeping()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        int actions = 0, landings = 0;
        // The manager's own event counts both broken flights, while the callers' action runs only
        // for the one broken with complete set, which also jumps to the end of its path.
        Effects.onFlyCompleted += (_, _) => landings++;
        Guid first = Effects.SendToFly(a.Transform, [Vector3.Zero, Vector3.One], 1f, () => actions++);
        Guid second = Effects.SendToFly(b.Transform, [Vector3.Zero, Vector3.One], 1f, () => actions++);

        Effects.BreakFly(first, complete: true);
        Effects.BreakFly(second);

        Assert.Equal(1, actions);
        Assert.Equal(2, landings);
        Assert.Equal(Vector3.One, a.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AFadeWithNoTimeJumpsToItsTarget(float time)
    {
        Image image = RectTransform.Create("Image").GameObject.AddComponent<Image>();
        bool done = false;
        // No frame is stepped, so the colour and the callback must both be settled inside this
        // call.
        Effects.DoFade(image, 1f, 0.25f, time, () => done = true);
        Assert.True(done);
        Assert.Equal(0.25f, image.Color.A);
    }

    [Fact]
    public void AFadeEndsExactlyOnItsTarget()
    {
        Image image = RectTransform.Create("Image").GameObject.AddComponent<Image>();
        bool done = false;
        // The fade lasts 30 frames: frame 10 falls about a third of the way in, and frame 40 lies
        // past the end, where alpha must equal the target exactly.
        Effects.DoFade(image, 0f, 1f, 0.5f, () => done = true);
        _game.Frames(10);
        Assert.InRange(image.Color.A, 0.1f, 0.9f);
        _game.Frames(30);
        Assert.True(done);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void EffectsAreSpawnedUnderHandlesAndSelfDestroyingOnesLeaveTheRegistry()
    {
        Effects.settings.effectsPrefabs[EffectType.Cloud] = new Template("Cloud", () =>
        {
            var go = new GameObject("Cloud");
            // The view's lifetime of half a second, 30 frames, ends the effect by itself, and its
            // handle must be unknown to the manager by frame 40.
            go.AddComponent<VfxView>().LifeTime = 0.5f;
            return go;
        });
        var parent = new GameObject("Bath");
        Guid id = Effects.CreateEffect(EffectType.Cloud, parent.Transform)!.Value;
        Assert.True(Effects.IsEffectExist(id));

        _game.Frames(40);
        Assert.False(Effects.IsEffectExist(id));

        Assert.Null(Effects.CreateEffect(EffectType.SoapExplosion, null));
        Assert.NotNull(Effects.CreateEffectOneShot(EffectType.Cloud, Vector3.One));
    }
}
