using System;
using System.Collections;
using System.Numerics;
using Game.SaveServiceSystem;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.UI;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// A whole birth cycle played by a script, through its own stages: the first cat lies down in the maternity box and
/// her two care tasks are met there, the countdown floats over the box until a ticket skips it, the player steps up
/// for the birth, the kitten's two care tasks are met where it lies, and then a guest knocks at the house door, the
/// player opens it, chooses the shelter and the guest leaves with the kitten. Run it with "--scene birth-demo" and
/// pick the moment with "--frames" (60 a second); each moment is logged with its frame as "[BirthDemo]".
/// </summary>
public static class BirthDemoScene
{
    public const string Name = "birth-demo";

    /// <summary>Where the player watches the box from, a few steps outside the birth trigger.</summary>
    private static readonly Vector3 BoxView = new(8.7f, 0f, 8.1f);

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Birth Demo", demo => demo.StartCoroutine(Cycle(demo)));

    private static HierarchicalFSM? Machine => EngineObject.FindObjectOfType<HierarchicalFSM>();

    private static string State => Machine?.currentState?.GameObject.Name ?? string.Empty;

    private static IEnumerator Cycle(PlayerDemo demo)
    {
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        TakeItemAbility hands = player.GetComponentInChildren<TakeItemAbility>()!;
        yield return new WaitForSeconds(1f);
        // A cycle comes a dozen hearts after the first tutorials: the controls' prompts and the first wishes' script,
        // which holds back every other wish.
        if (EngineObject.FindObjectOfType<ControlsTutorial>() is { } controls)
        {
            SaveHolder.SetInt(ControlsTutorial.DoneKey, 1);
            controls.StopTutorial();
            EngineObject.Destroy(controls);
        }
        if (EngineObject.FindObjectOfType<FirstWishesTutorial>() is { } firstWishes) EngineObject.Destroy(firstWishes);
        if (Machine is not { } machine || SceneObject.Find<MaternityBox>(string.Empty) is not { } box || PetsManager.Instance.ActivePets.Count == 0) yield break;
        Watch(player, BoxView, 90f, 30f);
        Pet mother = PetsManager.Instance.ActivePets[0];
        machine.Blackboard.SetString(BirthKeys.PregnantCat, mother.Id);
        // Put at the box's place, so her walk into it is short.
        if (box.Poi is { } place) mother.Transform.SetPositionAndRotation(place.Transform.Position, place.Transform.Rotation);
        machine.ChangeRootState("PrepareMother");

        for (int task = 1; task <= 2; task++) yield return MeetTask("mother task " + task, player, hands);
        yield return Until(() => State == "PregnancyTimer", "the countdown over the box");
        yield return new WaitForSeconds(3f);
        if (UIManager.Instance.GetView<RewardActivityMenu>(BirthOfPetView.SkipViewId) is { } skip)
        {
            CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
            skip.ActivateForTickets();
        }
        yield return Until(() => State == "AwaitChildbirth", "the player awaited at the box");
        yield return new WaitForSeconds(1f);
        // A few steps toward the box, into the birth trigger.
        VirtualInput.SetAxis("Vertical", 0.5f);
        yield return new WaitForSeconds(1f);
        VirtualInput.SetAxis("Vertical", 0f);
        yield return Until(() => State == "Childbirth", "the birth");

        for (int task = 1; task <= 2; task++) yield return MeetTask("kitten task " + task, player, hands);
        yield return Until(() => State == "FreeKittenTasks", "the kitten let out of the box");
        yield return new WaitForSeconds(2f);

        Watch(player, new Vector3(1.9f, 0f, 8.5f), -90f, 8f);
        machine.ChangeRootState("GiveAway");
        yield return new WaitForSeconds(1f);
        GiveAwayScene? scene = SceneObject.Find<GiveAwayScene>(string.Empty);
        scene?.realDoor?.Apply(null, hands);
        yield return Until(() => true, "the guest at the open door");
        yield return new WaitForSeconds(2f);
        scene?.guest?.Apply(null, hands);
        // Game time stands still while the window is open, so its choice counts frames.
        for (int i = 0; i < 70; i++) yield return null;
        UIManager.Instance.GetView<GiveAwayCatView>()?.defaultGiveAwayButton?.OnPointerClick(new PointerEventData());
        yield return Until(() => scene?.guest?.kitten is { ActiveSelf: true }, "the guest with the kitten");
        yield return Until(() => scene?.guest?.kittenGuestVisual is { ActiveSelf: false }, "the guest gone with the kitten");
        yield return Until(() => State == "AwaitPregnant", "the next cycle");
    }

    /// <summary>Waits for the running care task's need, shows it for a while, and meets it as the player does.</summary>
    private static IEnumerator MeetTask(string what, FirstPersonController player, TakeItemAbility hands)
    {
        WishBehaviour? need = null;
        yield return Until(() => (need = RunningNeed()) is { State: WishBehaviourState.Active }, what + " shown at the box");
        yield return new WaitForSeconds(3f);
        CareTaskActs.Meet(need!, hands);
        yield return Until(() => need is null || !need || need.State >= WishBehaviourState.Satisfied, what + " met");
        // Pouring at a bowl turns the player to it; the view goes back to the box.
        yield return new WaitForSeconds(1.5f);
        Watch(player, BoxView, 90f, 30f);
        yield return Until(() => need is null || !need || need.State == WishBehaviourState.Done, what + " done");
    }

    private static WishBehaviour? RunningNeed() => BirthOfPetObjectives.Find()?.currentObjective?.Behaviour;

    private static IEnumerator Until(Func<bool> reached, string moment)
    {
        while (!reached()) yield return null;
        Log.Info($"[BirthDemo] {moment} at frame {Time.FrameCount}");
    }

    private static void Watch(FirstPersonController player, Vector3 at, float yaw, float pitch)
    {
        player.Transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        player.rotationX = pitch;
    }
}
