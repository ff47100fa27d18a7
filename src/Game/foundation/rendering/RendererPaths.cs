using System;
using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Names a renderer inside a template by the way down from the template's root: one "Name#k" per step, k counting
/// the earlier siblings of that name, so children added later or under other names do not move it.
/// </summary>
public static class RendererPaths
{
    public static string[] PathOf(Transform root, Transform target)
    {
        var steps = new List<string>();
        for (Transform? t = target; t is not null && t != root; t = t.Parent)
        {
            if (t.Parent is not { } parent) throw new ArgumentException($"'{target.GameObject.Name}' is not under '{root.GameObject.Name}'", nameof(target));
            int k = 0;
            for (int i = 0; i < parent.ChildCount && parent.GetChild(i) != t; i++)
                if (parent.GetChild(i).GameObject.Name == t.GameObject.Name) k++;
            steps.Add(t.GameObject.Name + "#" + k.ToString(CultureInfo.InvariantCulture));
        }
        steps.Reverse();
        return steps.ToArray();
    }

    /// <summary>The renderer at <paramref name="path"/> under <paramref name="root"/>, or null when a step is missing or malformed.</summary>
    public static MeshRenderer? Find(Transform root, IReadOnlyList<string> path)
    {
        Transform current = root;
        foreach (string? step in path)
        {
            int mark = step?.LastIndexOf('#') ?? -1;
            if (step is null || mark < 0 || !int.TryParse(step.AsSpan(mark + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int k)) return null;
            string name = step[..mark];
            Transform? next = null;
            for (int i = 0; i < current.ChildCount; i++)
            {
                Transform child = current.GetChild(i);
                if (child.GameObject.Name != name) continue;
                if (k-- == 0)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current.GameObject.GetComponent<MeshRenderer>();
    }
}
