namespace Game.Scripts;

/// <summary>Marks the need behaviours of the wish subsystem, whose points of interest wandering never picks.</summary>
public interface IWishBehaviour
{
}
