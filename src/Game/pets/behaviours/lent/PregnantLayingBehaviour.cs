namespace Game.Scripts;

/// <summary>The expecting mother's behaviour in the maternity box: she walks there, lies in it, and the tutorial pointer over her goes.</summary>
public sealed class PregnantLayingBehaviour : LayingBehaviour
{
    protected override void Place(MaternityBox box, Pet owner)
    {
        box.PlaceMother(owner);
        PetNeighbours.Markers.UnpointAnimationObject(owner.Transform, false);
    }
}
