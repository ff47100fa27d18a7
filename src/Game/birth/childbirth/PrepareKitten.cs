using Game.Scripts.HFSM;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Brings the cycle's kitten back at the head of a stage that needs it, in the box or free, as after a restart;
/// an activation already recorded since the start leaves it as it is.
/// </summary>
public sealed class PrepareKitten : StateBehaviourAction
{
    public KittenActivator? kittenActivator;
    public bool isInMaternityBox = true;

    public override void Configure(StageSettings settings) => isInMaternityBox = settings.Flag("isInMaternityBox", true);

    public override void Execute()
    {
        kittenActivator ??= KittenActivator.Find();
        if (kittenActivator is null)
        {
            Log.Error("[HFSM] PrepareKitten: the house has no kitten activator; the kitten stays away");
            return;
        }
        kittenActivator.TryActivateKitten(blackboard, null, isInMaternityBox);
    }
}
