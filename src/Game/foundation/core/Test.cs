using PetHouse.Engine;
using PetHouse.Engine.Input;
using Qel.Core;

/// <summary>
/// A developer aid a scene may hold: Escape toggles the player's movement lock, and it keeps a listener on the
/// wish-satisfied data-asset event.
/// </summary>
public sealed class Test : Behaviour
{
    public GenericGameEventListener<AbstractGameEvent>? onWishSatisfied;
    public GameAction? movement;

    protected override void Start()
    {
        if (onWishSatisfied is null) return;
        onWishSatisfied.EventHandler += static _ => { };
        onWishSatisfied.Subscribe();
    }

    protected override void OnDestroy() => onWishSatisfied?.Unsubscribe();

    protected override void Update()
    {
        if (movement is null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (movement.IsActionAllowed()) movement.AddForbidder(this);
        else movement.RemoveForbidder(this);
    }
}
