using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Marks an item that has a home: the pose it had when it was first enabled.</summary>
public sealed class ReturnToPosition : Behaviour
{
    /// <summary>Stay where it lies (unless fallen out of the world); house objects that move the item set it meanwhile.</summary>
    public bool DoNotReturn;

    protected override void OnEnable() => RTPManager.Instance.Add(this, Transform.Position, Transform.Rotation);
}
