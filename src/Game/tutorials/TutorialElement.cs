using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A named tutorial target: each time it is switched on it registers itself with the tutorial manager under its id.</summary>
public sealed class TutorialElement : Behaviour
{
    public string elementID = string.Empty;

    protected override void OnEnable() => TutorialManager.Instance.AddElement(this);
}
