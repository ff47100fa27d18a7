namespace Game.Scripts;

/// <summary>The kitten's behaviour in the maternity box: it walks there, never asking to be teleported, and lies in it.</summary>
public sealed class KittenLayingBehaviour : LayingBehaviour
{
    protected override bool IgnoreOldPoi => true;

    protected override void Place(MaternityBox box, Pet owner) => box.PlaceKitten(owner);
}
