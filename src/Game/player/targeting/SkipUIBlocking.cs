using PetHouse.Engine;

namespace Qel.Player;

/// <summary>Marks an interface element that does not count as covering the world for taps.</summary>
public sealed class SkipUIBlocking : Behaviour
{
}
