using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the water spray to take, then at the fighting pet.</summary>
public sealed class StopFightWishTutorial : NamedTargetsTutorial
{
    public WaterSpray? waterSpray;

    public StopFightWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init() => waterSpray = EngineObject.FindObjectOfType<WaterSpray>();

    protected override bool TryNamed(string id, out Component? target)
    {
        target = id == "WaterSpray" ? waterSpray : null;
        return id == "WaterSpray";
    }
}
