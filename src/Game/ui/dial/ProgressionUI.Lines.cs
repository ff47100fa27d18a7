/*
 * Recycles the dial's ticks between two lists: createdLines holds switched-off spares, activeLines
 * the ticks on the ring in clockwise order, which the colouring relies on.
 */
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class ProgressionUI
{
    /// <summary>One tick between each two hearts of an <paramref name="steps"/>-heart level, clockwise from the ring's start.</summary>
    private void LayOutLines(int steps)
    {
        foreach (LevelProgressLineMark line in activeLines)
        {
            line.GameObject.SetActive(false);
            createdLines.Add(line);
        }
        activeLines.Clear();
        // The old ticks are already withdrawn, so a level of one heart or none leaves the ring
        // bare.
        if (steps < 2) return;
        float arc = 360f - startCircleRadOffset - endCircleRadOffset;
        float angle = -startCircleRadOffset;
        for (int k = 0; k < steps - 1; k++)
        {
            if (createdLines.Count == 0 && !CreateLine()) break;
            LevelProgressLineMark line = createdLines[0];
            line.GameObject.SetActive(true);
            // Stepping before placing skips the ring's start: with offsets of 10 and 4 steps the
            // arc is 340, giving ticks at -95, -180 and -265.
            angle -= arc / steps;
            line.SetRotationAngle(angle);
            createdLines.RemoveAt(0);
            activeLines.Add(line);
        }
        ColorLines(progression!.Score - progression.CurrentLevelScore);
    }

    private bool CreateLine()
    {
        if (lineTemplate is null || linesParent is null) return false;
        LevelProgressLineMark? line = lineTemplate.Instantiate(linesParent).GetComponent<LevelProgressLineMark>();
        if (line is null) return false;
        line.Transform.LocalPosition = Vector3.Zero;
        line.GameObject.SetActive(false);
        createdLines.Add(line);
        return true;
    }

    private void ColorLines(int reached)
    {
        // Tick i closes heart i + 1, so 2 reached hearts colour ticks 0 and 1; zero or less
        // colours none.
        for (int i = 0; i < activeLines.Count; i++) activeLines[i].SetColor(i < reached);
    }
}
