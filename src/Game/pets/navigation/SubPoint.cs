using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A node of the floor-level link graph that joins raised places to the floor: it has a level (0 the floor,
/// 1 a low raised place, 2 a high one) and links to other nodes, made two-way when its scene starts.
/// </summary>
public class SubPoint : Behaviour
{
    public int level;

    public List<SubPoint?> links = new();

    internal static NavigationState State => HostState<NavigationState>.Current;

    /// <summary>A new list of every enabled node, in the order they were enabled.</summary>
    public static List<SubPoint> allSubPoints => new(State.AllSubPoints);

    public static void AddPoint(SubPoint point)
    {
        List<SubPoint> all = State.AllSubPoints;
        if (!all.Contains(point)) all.Add(point);
    }

    public static void RemovePoint(SubPoint point) => State.AllSubPoints.Remove(point);

    /// <summary>Links this node to <paramref name="subpoint"/> unless it already is.</summary>
    public void Add(SubPoint subpoint)
    {
        if (!links.Contains(subpoint)) links.Add(subpoint);
    }

    /// <summary>Whether the debug drawing draws the link from <paramref name="point"/> to this node.</summary>
    public virtual bool DrawLink(SubPoint point) => true;

    protected override void OnEnable() => AddPoint(this);

    protected override void OnDisable() => RemovePoint(this);

    protected override void Start()
    {
        for (int i = 0; i < links.Count;)
        {
            SubPoint? link = links[i];
            if (!link)
            {
                links.RemoveAt(i);
                continue;
            }
            link!.Add(this);
            i++;
        }
    }
}
