/*
 * Sets one pet walking along a hand-made path, then assigns a NaN or infinite position to another
 * pet ten metres away. The walker's behaviours and path record are prepared first, so its movement
 * does not depend on chance wishes or planning. After two seconds the stray must be unmoved and
 * the walker still advancing.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Scenarios;

/// <summary>A pet put at a non-finite place stays where it was, so it neither joins nor spoils a walking pet's neighbours.</summary>
public sealed class NonFinitePetScenarioTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void APetSentToANonFinitePlaceStaysAndTheWalkerTenMetresAwayKeepsAFinitePath(float bad)
    {
        Pet walker = _world.Spawn(Vector3.Zero);
        Pet stray = _world.Bare(new Vector3(10f, 0f, 0f));
        _world.Frames(1);
        PetAI ai = walker.AI();
        // The loop runs over a copy because RemoveBehavior changes the set of behaviours. Moving,
        // rotating and idling remain, so nothing else can take the walker off its path.
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray())
            if (behaviour is not (PetMoveBehaviour or PetRotateBehaviour or PetIdleBehaviour)) ai.RemoveBehavior(behaviour);
        walker.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        PetBehaviourCondition record = walker.Record();
        record.idleTimer = 0f;
        record.path.Clear();
        record.path.Add(new Vector3(0f, 0f, 8f));
        // Target points, path and the valid flag are set together, giving the walker a ready route
        // to a waypoint 8 m ahead.
        record.SetTargetPoints(Vector3.Zero, record.path[0], "test");
        record.pathIsValid = true;
        _world.Frames(2);
        // Read after the stray has had frames to settle, since the later comparison is exact.
        Vector3 strayAt = stray.Transform.Position;

        stray.Transform.Position = new Vector3(bad, 0f, bad);
        _world.Seconds(2f);

        Assert.Equal(strayAt, stray.Transform.Position);
        Assert.DoesNotContain(stray, walker.Behaviour<PetMoveBehaviour>().nearestCharacters);
        Vector3 walkerAt = walker.Transform.Position;
        Assert.True(float.IsFinite(walkerAt.X) && float.IsFinite(walkerAt.Y) && float.IsFinite(walkerAt.Z), $"the walker is at {walkerAt}");
        Assert.True(walkerAt.Z > 0.5f, $"the walker went on towards its waypoint, at {walkerAt}");
        Assert.True(_world.Log.Contains(LogLevel.Error, "'" + stray.GameObject.Name + "'"));
    }
}
