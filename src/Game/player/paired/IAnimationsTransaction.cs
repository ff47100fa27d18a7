namespace Qel.Player;

/// <summary>A house object that answers the player's bare hands with an animation of its own, press after press.</summary>
public interface IAnimationsTransaction
{
    /// <summary>The hand animation for the next press.</summary>
    void GetAnimation(out PlayAnimationAbility.AnimationInfo info);

    /// <summary>Whether the object takes presses now.</summary>
    bool IsReady() => true;

    /// <summary>A press's animation has ended.</summary>
    void Interact();

    /// <summary>An event key of the press animation was reached.</summary>
    void ApplyAnimationEvent(string key);

    /// <summary>Starts a pairing: remembers the player's ability and gives the pairing's animations.</summary>
    void Pair(PlayAnimationAbility player, out PlayAnimationAbility.PairSettings settings);

    /// <summary>Ends the pairing on the object's side.</summary>
    void Disconnect();
}
