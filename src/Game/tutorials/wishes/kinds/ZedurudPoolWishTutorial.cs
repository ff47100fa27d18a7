using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the lever that drops the capybara, whatever the step.</summary>
public sealed class ZedurudPoolWishTutorial : WishTutorial
{
    public ZedurudPoolPlatformLever? lever;

    public ZedurudPoolWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init() => lever = EngineObject.FindObjectOfType<ZedurudPoolPlatformLever>();

    public override Transform? GetTarget(string id) => lever is not null && lever ? lever.Transform : null;
}
