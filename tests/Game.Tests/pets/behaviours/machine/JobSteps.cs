using Qel.Behaviours;

namespace PetHouse.Game.Tests.Pets.Behaviours.Machine;

/// <summary>A behaviour's job stepped as its machine steps it, and the frames its countdowns take.</summary>
internal static class JobSteps
{
    /// <summary>Steps <paramref name="job"/> until it ends, at most <paramref name="limit"/> times; the steps taken, the one it ended in included.</summary>
    public static int Run(Job job, int limit)
    {
        int steps = 1;
        while (Job.Step(job) && steps < limit) steps++;
        return steps;
    }

    /// <summary>How many frames of <paramref name="dt"/> a countdown of <paramref name="seconds"/> takes to run out.</summary>
    public static int Countdown(float seconds, float dt)
    {
        int frames = 0;
        for (float left = seconds; left > 0f; left -= dt) frames++;
        return frames;
    }
}
