using System.Collections;
using System.Numerics;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The birth and the give-away played by a script: the first cat gives birth in the maternity box, then a guest
/// knocks at the house door, the player opens it, chooses the shelter and the guest leaves with the kitten. Run it
/// with "--scene birth-demo" and pick the moment with "--frames" (60 a second): 220 the birth, 420 the kitten in
/// the box, 860 the guest at the open door, then the window, and about 160 and 330 frames after the choice the guest with the kitten and leaving.
/// </summary>
public static class BirthDemoScene
{
    public const string Name = "birth-demo";

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Birth Demo", Script);

    private static HierarchicalFSM? Machine => EngineObject.FindObjectOfType<HierarchicalFSM>();

    private static void Script(PlayerDemo demo)
    {
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        demo.At(1f, () =>
            {
                if (Machine is not { } machine || PetsManager.Instance.ActivePets.Count == 0) return;
                Pet mother = PetsManager.Instance.ActivePets[0];
                machine.Blackboard.SetString(BirthKeys.PregnantCat, mother.Id);
                // As the pregnancy would have left her: lying in the box.
                if (SceneObject.Find<MaternityBox>(string.Empty) is { } box)
                {
                    box.SetMother(mother);
                    box.PlaceMother(mother);
                }
                machine.ChangeRootState("Childbirth");
            })
            .At(12f, () =>
            {
                player.Transform.SetPositionAndRotation(new Vector3(1.9f, 0f, 8.5f), Quaternion.Euler(0f, -90f, 0f));
                player.rotationX = 8f;
                Machine?.ChangeRootState("GiveAway");
            })
            .At(13f, () => SceneObject.Find<GiveAwayScene>(string.Empty)?.realDoor?.Apply(null, player.GetComponentInChildren<TakeItemAbility>()!))
            .At(15f, () => SceneObject.Find<GiveAwayScene>(string.Empty)?.guest?.Apply(null, player.GetComponentInChildren<TakeItemAbility>()!))
            // Game time stands still while the window is open, so its choice counts real time.
            .At(15f, () => demo.StartCoroutine(ChooseShelter()));
    }

    /// <summary>The shelter is chosen 70 frames into the window.</summary>
    private static IEnumerator ChooseShelter()
    {
        for (int i = 0; i < 70; i++) yield return null;
        UIManager.Instance.GetView<GiveAwayCatView>()?.defaultGiveAwayButton?.OnPointerClick(new PointerEventData());
    }
}
