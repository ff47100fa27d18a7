using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>
/// Opens a door by itself while bodies of its layers stand in one of its two trigger volumes, one on each side:
/// away from the side first entered (or toward it when inverted), and shuts it once both are empty. A one-way
/// opener opens only from the first volume and stays blocked while someone came in through the second.
/// </summary>
public sealed class AutoOpener : Behaviour
{
    public Door? door;

    /// <summary>The layers of the bodies that count.</summary>
    public LayerMask layer;

    /// <summary>The two trigger volumes, one on each side of the door.</summary>
    public Collider? trigger1, trigger2;

    public bool oneWay;

    public bool invert;

    public bool blocked;

    /// <summary>0 none, 1 first entered through <see cref="trigger1"/>, 2 through <see cref="trigger2"/>.</summary>
    public int openSide;

    public readonly List<Collider> users1 = new();

    public readonly List<Collider> users2 = new();

    /// <summary>Bound to the enter event of both volumes' relays.</summary>
    public void EnterTrigger(Collider own, Collider other)
    {
        // Every layer is one bit of the mask, the first two included.
        if (!layer.Contains(other.GameObject.Layer)) return;
        if (own == trigger1)
        {
            if (openSide == 0) openSide = 1;
            Add(users1, other);
        }
        else if (own == trigger2)
        {
            if (openSide == 0 && !oneWay) openSide = 2;
            Add(users2, other);
            if (oneWay && users1.Count == 0) blocked = true;
        }
    }

    /// <summary>Bound to the exit event of both volumes' relays.</summary>
    public void ExitTrigger(Collider own, Collider other)
    {
        if (own == trigger1) users1.Remove(other);
        else if (own == trigger2) users2.Remove(other);
        if (oneWay && users2.Count == 0) blocked = false;
    }

    protected override void Update()
    {
        if (door is null) return;
        if (users1.Count == 0 && users2.Count == 0)
        {
            openSide = 0;
            door.SetState(0);
            return;
        }
        if (blocked || openSide == 0) return;
        door.SetState(openSide == 1 && !invert ? -1 : 1);
    }

    private static void Add(List<Collider> users, Collider body)
    {
        if (!users.Contains(body)) users.Add(body);
    }
}
