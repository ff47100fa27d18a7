/*
 * Resolves the "Heater" id to the heater that Init looks up once.
 */
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the heater to switch on.</summary>
public sealed class HeaterWishTutorial : NamedTargetsTutorial
{
    public Heater? heater;

    public HeaterWishTutorial(string tutorialName) : base(tutorialName) { }

    /// <summary>
    /// False makes the base skip its own "Pet" case, so that id falls through to TryNamed and is
    /// logged as unknown.
    /// </summary>
    protected override bool PointsAtPet => false;

    public override void Init() => heater = SceneObject.Find<Heater>(string.Empty);

    protected override bool TryNamed(string id, out Component? target)
    {
        target = id == "Heater" ? heater : null;
        return id == "Heater";
    }
}
