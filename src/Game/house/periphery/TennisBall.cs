using PetHouse.Engine.Physics;

namespace Game.Scripts.Interactions;

/// <summary>A tennis ball: an ordinary item that the launcher takes and the fetch wish recognises by its type.</summary>
public sealed class TennisBall : Item
{
    public Rigidbody? rb;

    protected override void Awake()
    {
        base.Awake();
        rb ??= ItemRigidbody;
    }
}
