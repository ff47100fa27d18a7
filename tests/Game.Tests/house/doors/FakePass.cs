using System;
using Game.Scripts;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>A season pass whose score a test sets and whose marks it builds and reaches.</summary>
internal sealed class FakePass : IPetPass
{
    public int score { get; set; }

    public bool marksCreated { get; set; } = true;

    public event Action? onMarksCreated;

    public event Action? onNewMarkReached;

    public void CreateMarks()
    {
        marksCreated = true;
        onMarksCreated?.Invoke();
    }

    public void ReachMark(int newScore)
    {
        score = newScore;
        onNewMarkReached?.Invoke();
    }
}
