using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the door a pet waits at, whatever the step.</summary>
public sealed class DoorTutorial : WishTutorial
{
    public DoorTutorial(string tutorialName) : base(tutorialName) { }

    public override Transform? GetTarget(string id) =>
        wish is OpenDoorWishBehavour { door: { } door } && door && door.trigger is { } trigger && trigger ? trigger.Transform : null;
}
