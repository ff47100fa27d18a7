/*
 * Setting NumberOfSeparate sizes the segments and lays out the marks between them, after which
 * SetValue fills the bar in units of those segments.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A progress bar cut into equal segments by marks, filled segment by segment.</summary>
public sealed class SeparatedBar : Behaviour
{
    public Image? bar;
    public RectTransform? separateParent;
    public Template? separatePrefab;
    public int numberOfSeparate;
    public float segmentSizeX;
    public readonly List<GameObject> spawnedSeparates = new();

    public int NumberOfSeparate
    {
        get => numberOfSeparate;
        set
        {
            if (value == numberOfSeparate) return;
            numberOfSeparate = value;
            // The width is read only when the count changes. At width 250, 5 segments are 50 wide
            // and get 4 marks, at 50, 100, 150 and 200; a count of 0 or 1 removes all marks.
            float width = separateParent?.Rect.Width ?? 0f;
            segmentSizeX = value > 0 ? width / value : 0f;
            LayOutMarks(value - 1);
        }
    }

    /// <summary>
    /// Takes segments, not a share: 2 of 5 fills 0.4. Changing the count does not refresh the fill,
    /// so call this afterwards.
    /// </summary>
    public void SetValue(float value)
    {
        if (bar is not null) bar.FillAmount = numberOfSeparate > 0 ? value / numberOfSeparate : 0f;
    }

    private void LayOutMarks(int marks)
    {
        for (int i = 0; i < marks; i++)
        {
            GameObject mark;
            if (i < spawnedSeparates.Count) mark = spawnedSeparates[i];
            else
            {
                if (separatePrefab is null || separateParent is null) return;
                mark = Instantiate(separatePrefab, separateParent.Transform);
                spawnedSeparates.Add(mark);
            }
            if (mark.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(segmentSizeX * (i + 1), 0f);
        }
        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (int i = spawnedSeparates.Count - 1; i >= System.Math.Max(marks, 0); i--)
        {
            Destroy(spawnedSeparates[i]);
            spawnedSeparates.RemoveAt(i);
        }
    }
}
