using System.Collections;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>The pet wants warmth: it waits at its place until the player has switched the room's heater on.</summary>
public sealed class HeaterWishBehaviour : WishBehaviour
{
    public Heater? heater;

    public override void Run(PointOfInterest? forcedPoi)
    {
        base.Run(forcedPoi);
        heater = SceneObject.Find<Heater>(string.Empty);
    }

    /// <summary>The heater only has to be on in some frame while the wish is active; it switches itself off later.</summary>
    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        yield return null;
        while (State == WishBehaviourState.Active && (heater is null || !heater || !heater.IsOn)) yield return null;
        StopRepeatWishSound();
        yield return null;
        Satisfied();
    }
}
