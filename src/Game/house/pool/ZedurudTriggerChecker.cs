using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>Marks the trigger volume in the pool where the falling fat capybara splashes and vanishes.</summary>
public sealed class ZedurudTriggerChecker : Behaviour { }
