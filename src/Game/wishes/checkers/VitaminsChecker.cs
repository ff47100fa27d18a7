/*
 * Works out which step the vitamins wish waits for each time OnHands runs: first from what the
 * hands hold, then from the kit, then from whether the wish is active.
 */
using Game.Scripts.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The vitamins wish's steps: open the first-aid kit (1), take the vitamins (2).</summary>
public sealed class VitaminsChecker : HandsChecker
{
    private FirstAidKit? _kit;

    protected override TakeItemAbility? FindHands() =>
        SceneObject.Find<PetHouse.Engine.Transform>(PlayerBuilder.PlayerId)?.GetComponentInChildren<TakeItemAbility>();

    protected override void OnHands()
    {
        if (_kit is null || !_kit) _kit = SceneObject.Find<FirstAidKit>(string.Empty);
        // Held vitamins are tested before the kit, so the step is 2 whether the kit is open or
        // closed.
        if (Held is Vitamins) waitingStepInd = 2;
        else if (_kit is not null && _kit.IsOpened) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
