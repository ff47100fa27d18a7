using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the treat to take, then at the pet to give it to.</summary>
public sealed class YummyWishTutorial : NamedTargetsTutorial
{
    public Yummy? yummy;

    public YummyWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init() => yummy = EngineObject.FindObjectOfType<Yummy>();

    protected override bool TryNamed(string id, out Component? target)
    {
        target = id == "Yummy" ? yummy : null;
        return id == "Yummy";
    }
}
