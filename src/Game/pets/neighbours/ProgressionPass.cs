using System;

namespace Game.Scripts;

/// <summary>
/// The season pass until its subsystem lands: its score is the player's progression score, its marks count as
/// built from the start, and a mark is reached each time a gain passes the score of one of the pass table's points.
/// </summary>
internal sealed class ProgressionPass : IPetPass
{
    private Progression? _progression;
    private Action? _onNewMarkReached;

    public int score => GameController.Instance?.Progression.Score ?? 0;

    public bool marksCreated => true;

    /// <summary>Never raised: the marks are there from the start.</summary>
    public event Action? onMarksCreated
    {
        add { }
        remove { }
    }

    public event Action? onNewMarkReached
    {
        add
        {
            Follow(GameController.Instance?.Progression);
            _onNewMarkReached += value;
        }
        remove => _onNewMarkReached -= value;
    }

    private void Follow(Progression? progression)
    {
        if (progression is null || progression == _progression) return;
        if (_progression is not null) _progression.OnScoreAdded -= OnScoreAdded;
        _progression = progression;
        progression.OnScoreAdded += OnScoreAdded;
    }

    private void OnScoreAdded(int before, int after)
    {
        foreach (ZaridariPointInfo point in GameTables.Current.Zaridari.points)
            if (point.Score > before && point.Score <= after) _onNewMarkReached?.Invoke();
    }
}
