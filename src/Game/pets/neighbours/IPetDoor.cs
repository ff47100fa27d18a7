using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A room door as pets meet it in a doorway: whether it is open, where it is, and switching it open.</summary>
public interface IPetDoor
{
    bool isOpened { get; }

    Transform Transform { get; }

    /// <summary>Opens a closed door away from the opener (<paramref name="direction"/> is door minus opener) or closes an open one.</summary>
    void Switch(Vector3 direction);
}
