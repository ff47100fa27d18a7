using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Wires the endless continuation at scene start, whether or not its window is ever opened.</summary>
public sealed class ZaridariEndlessSubscriber : Behaviour
{
    public ZaridariEndless? zaridariEndless;

    protected override void Start() => zaridariEndless?.SubscribeProgression();
}
