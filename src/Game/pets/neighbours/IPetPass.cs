using System;

namespace Game.Scripts;

/// <summary>The season pass as the house's doors use it: its score, whether its marks are built, and its marks being reached.</summary>
public interface IPetPass
{
    /// <summary>The player's progression score as the pass last copied it.</summary>
    int score { get; }

    /// <summary>The pass has built its reward marks.</summary>
    bool marksCreated { get; }

    /// <summary>Raised once, right after the marks are built.</summary>
    event Action? onMarksCreated;

    /// <summary>Raised each time the pass reaches its next mark.</summary>
    event Action? onNewMarkReached;
}
