using System;

namespace PetHouse.Engine.Platform;

/// <summary>The open rating dialog: a choice of one to five stars, then submit, or not now.</summary>
public sealed class ReviewDialog
{
    public const int MaxStars = 5;
    private readonly Action<int> _answered;

    internal ReviewDialog(Action<int> answered) => _answered = answered;

    /// <summary>Stars chosen so far, 0 before any.</summary>
    public int SelectedStars { get; private set; }

    public bool IsOpen { get; private set; } = true;

    public bool CanSubmit => IsOpen && SelectedStars > 0;

    public void SelectStars(int stars)
    {
        if (IsOpen && stars is >= 1 and <= MaxStars) SelectedStars = stars;
    }

    /// <summary>Sends the chosen stars; nothing happens before a star is chosen.</summary>
    public void Submit()
    {
        if (!CanSubmit) return;
        Close(SelectedStars);
    }

    /// <summary>Closes without a rating.</summary>
    public void Dismiss()
    {
        if (IsOpen) Close(0);
    }

    private void Close(int stars)
    {
        IsOpen = false;
        _answered(stars);
    }
}
