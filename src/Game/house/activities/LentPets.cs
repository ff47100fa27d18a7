using System.Numerics;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts.Interactions;

/// <summary>
/// Borrows a pet for an activity (its controller and selector off, placed, playing the activity's clip from a
/// random moment at a slightly random pace, so that several pets do not move as one) and gives it back where it
/// stands, with no old path to walk back along.
/// </summary>
public static class LentPets
{
    public const float SlowestPace = 0.95f;
    public const float FastestPace = 1.05f;

    /// <summary>Borrows the character's pet; none when the character is gone or no pet.</summary>
    public static PetAI? Hold(Character character, Transform? parent, Vector3 position, Quaternion rotation, AnimationsContainer? clips)
    {
        if (!character || character.GetComponent<PetAI>() is not { } ai) return null;
        PetController? controller = character.GetComponent<PetController>();
        if (controller is not null) controller.Enabled = false;
        ai.Enabled = false;
        Transform body = character.Transform;
        if (parent is not null) body.SetParent(parent, true);
        body.SetPositionAndRotation(position, rotation);
        SkeletonType skeleton = character.GetComponent<Pet>()?.SkeletonType ?? SkeletonType.Big;
        if (controller?.animatorController is { } clipPlayer && clips?.GetAnimation(skeleton) is { clip: { } clip })
            clipPlayer.PlayClip(clip, true, Rng.Range(SlowestPace, FastestPace), Rng.Range(0f, 1f));
        return ai;
    }

    /// <summary>Gives the pet back where it stands: unparented, path emptied, controller and selector on.</summary>
    public static void Release(PetAI? ai)
    {
        if (ai is null || !ai) return;
        ai.Transform.SetParent(null, true);
        if (ai.GetComponent<PetController>() is { } controller) controller.Enabled = true;
        ai.condition.path.Clear();
        ai.condition.pathIsValid = false;
        ai.Enabled = true;
    }
}
