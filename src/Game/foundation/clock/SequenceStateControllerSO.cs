using System;
using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>
/// Counts requests and lets one through after a number of requests that follows an editor-made sequence; the
/// last step repeats for ever. With the sequence 3, 2, 1 the 3rd, 5th, 6th, 7th ... requests pass.
/// </summary>
public sealed class SequenceStateControllerSO
{
    /// <summary>One sequence: the number of requests needed at each step (at least one step).</summary>
    public struct Variant
    {
        public int[] Sequency;
    }

    public List<Variant> sequencyVariants = new();

    public int defaultVariant;

    private int _currentSequencyPlace;
    private int _providedSequencyCount;

    public int CurrentVariant { get; private set; }

    public int GetSecuencyState() => sequencyVariants[CurrentVariant].Sequency[_currentSequencyPlace];

    /// <summary>Counts one request; true (and the callback) when it completes the current step.</summary>
    public bool ProvideNextSecuencyState(Action? callback = null)
    {
        _providedSequencyCount++;
        if (_providedSequencyCount < GetSecuencyState()) return false;
        int[] sequence = sequencyVariants[CurrentVariant].Sequency;
        _currentSequencyPlace = Math.Clamp(_currentSequencyPlace + 1, 0, sequence.Length - 1);
        _providedSequencyCount = 0;
        callback?.Invoke();
        return true;
    }

    public void SetVariant(int variantValue) => CurrentVariant = ClampVariant(variantValue);

    public void SetNextVariant() => SetVariant(CurrentVariant + 1);

    /// <summary>The editor's check after a change of the asset: selects the default variant.</summary>
    public void OnValidate() => CurrentVariant = ClampVariant(defaultVariant);

    private int ClampVariant(int value) => sequencyVariants.Count == 0 ? 0 : Math.Clamp(value, 0, sequencyVariants.Count - 1);
}
