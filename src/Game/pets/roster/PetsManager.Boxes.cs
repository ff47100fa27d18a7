/*
 * Delivers newly opened pets and runs the queue of boxes that some of them arrive in. CreateNewPet
 * saves the record, spawns the pet through SpawnPet, then either raises OnNewPetAdded or hands the
 * pet to CreateBox, which appends to boxes. BoxOpened takes the box at index 0 and starts
 * boxOpenTimer; TickBoxes, run from Update, shows the next one when that time is up. The queue is
 * not saved: at the next load, Arrived marks a pet that was still boxed as unboxed.
 */
using System.Numerics;
using Corvale.Events;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class PetsManager
{
    /// <summary>Seconds after a box was opened before the next waiting box shows.</summary>
    public const float BoxOpenPause = 3f;

    public const string BoxPlaceName = "BoxPlace";

    /// <summary>The pointer marker stands this far above a waiting box.</summary>
    private static readonly Vector3 MarkerShift = new(0f, 0.7f, 0f);

    /// <summary>Records, names and spawns a new pet; it arrives on the floor or in a box.</summary>
    public void CreateNewPet(string skinID, string petName, bool spawnOnFloor, PetBoxType petBoxType)
    {
        if (disable) return;
        // Ids count from zero, so the stored count is also the next free number: with 3 opened
        // pets the new one gets number 3 and the count becomes 4.
        int n = StoredOpenedCount();
        string id = PetRosterKeys.OpenedId(n);
        SaveHolder.SetString(id, skinID);
        SaveHolder.SetInt(StringConstants.NUM_OPENED_PETS, n + 1);
        // The name is stored before the spawn because SpawnPet refreshes the pet's scene name.
        SetNewName(id, petName);
        SpawnPet(id, skinID, pet =>
        {
            if (pet is null) return;
            if (spawnOnFloor || SaveHolder.GetInt(PetRosterKeys.Unboxed(id), 0) == 1 || PetRosterKeys.IsDefaultId(id))
                Events<GameEvents>.Invoke(GameEvents.OnNewPetAdded, pet);
            else CreateBox(pet, petBoxType);
        }, -1);
    }

    /// <summary>Opens the first waiting box, unless one was opened less than three seconds ago.</summary>
    public void BoxOpened()
    {
        if (boxes.Count == 0 || boxOpenTimer > 0f) return;
        PetBox box = boxes[0];
        box.Open();
        Pet? pet = box.pet;
        if (pet is not null) SaveHolder.SetInt(PetRosterKeys.Unboxed(pet.Id), 1);
        PetNeighbours.Markers.UnpointAnimationObject(box.GameObject.Transform, false);
        boxes.RemoveAt(0);
        boxOpenTimer = BoxOpenPause;
        if (pet is null) return;
        Events<GameEvents>.Invoke(GameEvents.OnNewPetAdded, pet);
        // The box's reveal activates the pet again.
        pet.GameObject.SetActive(false);
    }

    /// <summary>Destroys every waiting box.</summary>
    public void DestroyBoxes()
    {
        foreach (PetBox box in boxes)
            if (box.GameObject) Destroy(box.GameObject);
        // With the list empty, a pause still running ends in TickBoxes without showing anything.
        boxes.Clear();
    }

    private void CreateBox(Pet pet, PetBoxType type)
    {
        Template? template;
        switch (type)
        {
            case PetBoxType.None:
                return;
            case PetBoxType.VipBox:
            case PetBoxType.DefaultBox:
                template = type == PetBoxType.VipBox ? boxVipPrefab : boxPrefab;
                break;
            default:
                Log.Error(string.Format("[PM] Unknown box type {0}", type));
                return;
        }
        if (template is null)
        {
            Log.Error($"[PM] No template for the {type}; {pet.Id} stays on the floor");
            return;
        }
        // The pet is hidden only once a template is known, so the exits above need no undo; the
        // one below must show it again.
        pet.SetPetActiveStatus(false);

        GameObject boxObject = template.Instantiate();
        if (boxObject.GetComponent<PetBox>() is not { } box)
        {
            Log.Error($"[PM] The {type} template makes no box; {pet.Id} stays on the floor");
            Destroy(boxObject);
            pet.SetPetActiveStatus(true);
            return;
        }
        if (boxesPlaces.Count == 0 && GameObject.Find(BoxPlaceName) is { } place) boxesPlaces = new() { place.Transform };
        if (boxesPlaces.Count > 0) boxObject.Transform.SetPositionAndRotation(boxesPlaces[0].Position, boxesPlaces[0].Rotation);
        else Log.Error("[PM] No box place in the scene; the box stands at the origin");
        boxObject.SetActive(true);
        box.pet = pet;

        // Tested before the box is added: the first in line is shown with its marker, a later one
        // stays hidden until TickBoxes reaches it.
        if (boxes.Count > 0) boxObject.SetActive(false);
        else ShowIndicator(box);
        boxes.Add(box);
    }

    private void TickBoxes(float deltaTime)
    {
        if (boxOpenTimer <= 0f) return;
        boxOpenTimer -= deltaTime;
        // Passes only in the frame where the timer runs out: 0.01 s left minus a 0.016 s frame
        // gives -0.006, the box is shown, and the first check stops every later frame until
        // BoxOpened sets the timer again.
        if (boxOpenTimer > 0f || boxes.Count == 0) return;
        boxes[0].GameObject.SetActive(true);
        ShowIndicator(boxes[0]);
    }

    private static void ShowIndicator(PetBox box) =>
        PetNeighbours.Markers.CreateAnimationMarker(box.GameObject.Transform, MarkerShift, box.icon, false, true);
}
