using System.Collections;
using Game.Scripts.HFSM;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Lets the kitten out of the box, and five seconds later the mother, who goes back to the wish roster with her default status.</summary>
public sealed class FreeMotherAndKittenStateBehaviour : StateBehaviour
{
    public const float MotherDelay = 5f;

    public StateTransition? transition;

    private Coroutine? _freeing;

    /// <summary>Without a transition of its own the stage's other waits decide when it passes.</summary>
    public override void Configure(StageSettings settings)
    {
        if (settings.Text("transition", string.Empty).Length > 0) transition = settings.Transition("transition");
    }

    public override void OnStateEnter() => _freeing = StartCoroutine(Free());

    public override void OnStateExit()
    {
        if (_freeing is not null) StopCoroutine(_freeing);
        _freeing = null;
    }

    public override void OnStateTick(float deltaTime) { }

    private IEnumerator Free()
    {
        MaternityBox? box = SceneObject.Find<MaternityBox>(string.Empty);
        Pet? mother = BirthPets.Active(blackboard.GetString(BirthKeys.PregnantCat));
        Pet? kitten = BirthPets.Active(blackboard.GetString(BirthKeys.Kitten));
        if (box is not null && kitten is not null) box.FreeKitten(kitten);
        blackboard.Remove(BirthKeys.KittenInBox);
        yield return new WaitForSeconds(MotherDelay);
        if (box is not null && mother is not null && mother) box.FreeMother(mother);
        if (mother is not null && mother) mother.SetStatus<DefaultPetStatus>();
        transition?.SetValid(true);
    }
}
