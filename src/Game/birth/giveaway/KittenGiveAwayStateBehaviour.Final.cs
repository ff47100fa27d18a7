/*
 * Plays the closing sequence as one coroutine, from locking the guest and doors to putting the
 * real door back. Chosen starts it, and each step tolerates a missing kitten, guest or door. The
 * transition is armed last, so that way out of the state opens only after the clean-up.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

public sealed partial class KittenGiveAwayStateBehaviour
{
    /// <summary>Far below the house, where the kitten waits out of sight until it is unloaded.</summary>
    public static readonly Vector3 AwayPlace = new(0f, -5000f, 0f);

    /// <summary>
    /// The waits add up to 0.5 + 4.2 + 1 + 1 = 6.7 seconds, or 7.2 when the kitten must first leave
    /// the player's hands.
    /// </summary>
    private IEnumerator GiveAway()
    {
        Pet? kitten = BirthPets.Active(blackboard.GetString(BirthKeys.Kitten));
        Item? kittenItem = kitten?.GetComponent<Item>();
        if (kittenItem is not null) kittenItem.busy = true;
        if (guest is not null) guest.isInteractable = false;
        ListenToDoors(false);
        if (taker is not null && kittenItem is not null && taker.currentItem == kittenItem)
        {
            taker.Throw(0f, false);
            yield return new WaitForSeconds(0.5f);
        }

        if (kitten is not null && kitten)
        {
            // Set again because the throw and its wait may lie between this and the first setting.
            if (kittenItem is not null) kittenItem.busy = true;
            kitten.GetMaterials(out List<Material> body, out List<Material> ears, out _);
            guest?.SetKittenMaterials(body, ears);
            KittenActivator.SetFree(kitten, false);
            kitten.GetComponent<CharacterFXController>()?.PlayTeleportEffect(0.5f, 0.5f);
        }
        yield return new WaitForSeconds(0.5f);

        if (kitten is not null && kitten) kitten.Transform.Position = AwayPlace;
        guest?.PlayWithKittenAnimation();
        guest?.PlayKittenAnimation();
        if (guest is not null && SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(AudioClipID.ravuzode_baby_playing_guest, false, guest.Transform);
        yield return new WaitForSeconds(guest?.GetPlayingLenght() ?? GuestTakingKitten.DefaultPlayingLength);

        guest?.HideAnimation();
        yield return new WaitForSeconds(1f);

        guest?.GameObject.SetActive(false);
        kittenActivator?.DeactivateKitten();
        if (fakeDoor is not null)
        {
            fakeDoor.isInteractable = false;
            fakeDoor.SetStateForce(0);
        }
        yield return new WaitForSeconds(1f);

        SwapDoors(fake: false);
        // The state's tick tests its transitions, and State.Exit disarms them again, so the next
        // cycle starts unarmed.
        transition?.SetValid(true);
    }
}
