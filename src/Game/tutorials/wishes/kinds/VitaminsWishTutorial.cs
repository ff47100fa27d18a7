using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the first-aid kit to open, the vitamins in it and the pet to give them to.</summary>
public sealed class VitaminsWishTutorial : NamedTargetsTutorial
{
    public Vitamins? vitamins;
    public FirstAidKit? firstAidKit;

    public VitaminsWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        vitamins = SceneObject.Find<Vitamins>(string.Empty);
        firstAidKit = SceneObject.Find<FirstAidKit>(string.Empty);
    }

    protected override bool TryNamed(string id, out Component? target)
    {
        target = id switch { "Vitamins" => vitamins, "FirstAidKit" => firstAidKit, _ => null };
        return id is "Vitamins" or "FirstAidKit";
    }
}
