using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Doors;

/// <summary>Runs a pets world frame by frame at its clock's rate, noting each temporary point a pet's waiting behaviour makes when it first appears.</summary>
internal sealed class WaitRounds(PetsWorld world, WaitDoorBehaviour wait)
{
    public readonly List<(PointOfInterest Point, float Time)> Points = new();

    private int FramesPerSecond => (int)Math.Round(1.0 / world.Test.Clock.SecondsPerFrame);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * FramesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            world.Frames(1);
            if (wait.myPoi is { } point && point && Points.All(p => p.Point != point)) Points.Add((point, Time.ScaledTime));
        }
    }

    public void RunUntil(Func<bool> done, float limit)
    {
        for (float t = 0f; t < limit && !done(); t += 1f / FramesPerSecond) Run(1f / FramesPerSecond);
        Assert.True(done(), $"not within {limit} s");
    }
}
