/*
 * Sets up an unlocked BoomboxActivity on a boom box behind the dancing player and checks the dance
 * from its first pose to its release. Build runs first, pets are added next, and Apply starts the
 * dance; it ends with the music or after a second of walking. Both endings go through
 * AssertReleased, so player and partner must be let go the same way.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.House.Activities;

/// <summary>The dance at the boom box: the partner in front, the bobbing camera, and the end by the music or by walking.</summary>
public sealed class BoomboxActivityTests : IDisposable
{
    private static readonly Vector3 BoxAt = new(0f, 0f, 3f);

    private ActivitiesWorld _world = null!;
    private BoomboxActivity _dance = null!;

    public void Dispose() => _world.Dispose();

    private void Build()
    {
        var store = new MemoryKeyValueStore();
        // The unlock is saved before the world is built, so the activity wakes unlocked. The key
        // ends in the same name as activityName below.
        store.SetInt(RewardActivity.ActiveKeyPrefix + "dance", 1);
        _world = ActivitiesWorld.Build(room =>
        {
            var go = new GameObject("Boom Box");
            // Half a turn makes the box at z = 3 face the player at the origin.
            go.Transform.SetPositionAndRotation(BoxAt, Quaternion.Euler(0f, 180f, 0f));
            BoomBox box = go.AddComponent<BoomBox>();
            // The box itself refuses use, yet the activity still switches it on, as the first test
            // shows.
            box.disable = true;
            _dance = go.AddComponent<BoomboxActivity>();
            _dance.boombox = box;
            _dance.activityName = "dance";
            _dance.brakeOnMovement = true;
            // The curve peaks at 0.05, which gives the upper bound for the camera height in the
            // first test.
            _dance.shakingPattern = AnimationCurve.Linear(0f, 0f, 1f, 0.05f);
        }, store);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheFirstFreePetDancesInFrontOfThePlayerUntilTheMusicStops(int fps)
    {
        Build();
        Pet partner = _world.Pet(new Vector3(4f, 0f, 0f));
        // Both pets stand four metres from the origin, so the one spawned first is not favoured by
        // being nearer.
        _world.Pet(new Vector3(-4f, 0f, 0f));
        _world.FramesPerSecond(fps);

        _dance.Apply(null, null!);
        _world.Frames(1);

        Assert.True(_dance.boombox!.isOn && _dance.IsDancing && _dance.active);
        Assert.Same(partner.AI(), _dance.Partner);
        Vector3 spot = _world.Player.Transform.Position;
        // The partner stands toward -z and looks along +z, while the player's locked look points
        // along -z: they face each other.
        Assert.True(Vector3.Distance(spot - new Vector3(0f, 0f, BoomboxActivity.PartnerDistance), partner.Position()) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, partner.Transform.Forward) < 1e-3f);
        Assert.False(partner.AI().Enabled);
        Assert.Equal(spot, _world.Player.lockedPos);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, _world.Player.lockedLook!.Value)) < 1e-3f);
        Assert.False(_world.Player.characterController!.Enabled);
        float height = _world.Player.lockedHeight!.Value.Y;
        Assert.InRange(height, BoomboxActivity.CameraHeight, BoomboxActivity.CameraHeight + 0.05f);

        float ended = _world.Until(() => !_dance.IsDancing);

        // The frame run before the wait is not counted, 0.05 seconds at 20 frames a second, which
        // the margin of 0.1 covers.
        Assert.InRange(ended, BoomBox.OnSeconds - 0.1f, BoomBox.OnSeconds + 0.1f);
        Assert.True(Vector3.Distance(spot, _world.Player.Transform.Position) < 0.01f, spot + " " + _world.Player.Transform.Position);
        AssertReleased(partner);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ASecondOfWalkingEndsTheDanceBeforeTheMusicStops(int fps)
    {
        Build();
        Pet partner = _world.Pet(new Vector3(4f, 0f, 0f));
        _world.FramesPerSecond(fps);
        _dance.Apply(null, null!);
        _world.Frames(1);

        ActivitiesWorld.Walk(true);
        float ended = _world.Until(() => !_dance.IsDancing);
        ActivitiesWorld.Walk(false);

        // Up to three frames late: 1.15 seconds at the latest at 20 frames a second.
        Assert.InRange(ended, 1f - 0.01f, 1f + 3f / fps);
        // The music is still on, so it was the walking that ended the dance.
        Assert.True(_dance.boombox!.isOn);
        AssertReleased(partner);
    }

    [Fact]
    public void WithNoFreePetThePlayerDancesAlone()
    {
        Build();
        _dance.Apply(null, null!);
        _world.Frames(2);

        Assert.True(_dance.IsDancing);
        Assert.Null(_dance.Partner);
    }

    /// <summary>
    /// The pet gets its behaviour back with an empty, invalid path, so no route from before the
    /// dance is left to follow.
    /// </summary>
    private void AssertReleased(Pet partner)
    {
        Assert.False(_dance.active);
        Assert.Null(_world.Player.lockedPos);
        Assert.True(_world.Player.characterController!.Enabled);
        Assert.True(partner.AI().Enabled);
        Assert.Empty(partner.Record().path);
        Assert.False(partner.Record().pathIsValid);
    }
}
