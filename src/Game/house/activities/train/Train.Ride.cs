using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

public sealed partial class Train
{
    /// <summary>How close the lone pet must turn to its way out before it is let go, in degrees.</summary>
    private const float SettledTurn = 1f;

    /// <summary>Once round the track, then the riders are set down and the train is free again.</summary>
    private IEnumerator Ride()
    {
        running = true;
        bool playerRide = currPet is null;
        float length = spline is { } track && track ? track.CalculateLength() : 0f;
        float total = length > 0f && speed > 0f ? length / speed : 0f;
        float t = 0f, soundTimer = 0f;
        float startLength = trainStart?.Length ?? 0f, stopLength = trainStop?.Length ?? 0f;
        int loopId = -1;
        bool stopStarted = false;
        Play(trainStart, false);

        while (t < total)
        {
            float dt = Time.DeltaTime;
            Follow(t / total, length, dt);
            float f = acceleration?.Evaluate(t / total) ?? 1f;
            t += dt * (f < SlowestShare ? SlowestShare : f);
            soundTimer += dt;
            if (t >= total - stopLength && !stopStarted)
            {
                stopStarted = true;
                Play(trainStop, false);
                StopLoop(ref loopId);
            }
            else if (soundTimer >= startLength && loopId == -1 && !stopStarted) loopId = Play(trainLoop, true);
            yield return null;
        }
        StopLoop(ref loopId);

        if (currPet is { } pet && pet)
        {
            Quaternion way = Quaternion.LookRotation(-(petPlacePoint ?? Transform).Right, Vector3.UnitY);
            while (QuaternionExtensions.Angle(pet.Transform.Rotation, way) > SettledTurn)
            {
                pet.Transform.Rotation = Quaternion.Lerp(pet.Transform.Rotation, way, Mathf.Clamp01(TurnRate * Time.DeltaTime));
                yield return null;
            }
            if (pet.GetComponent<Item>() is { } item) item.busy = false;
            pet.Transform.SetParent(null, true);
            if (onTrainBehaviour is not null) pet.GetComponent<PetAI>()?.RemoveBehavior(onTrainBehaviour);
        }
        currPet = null;

        if (playerRide)
        {
            if (player is not null && player) player.LockPositionTr(exitPoint, null, CameraHeight, null, false);
            yield return _exitWait;
            StopControlPlayer();
        }
        // Every ride ends the run, a pet's alone too, so that no lock outlives it.
        Done();
        LentPets.Release(passanger);
        passanger = null;
        col?.GameObject.SetActive(true);
        running = false;
    }

    /// <summary>The locomotive at fraction u of the track, turning toward its way; the carriages behind it at their distances.</summary>
    private void Follow(float u, float length, float dt)
    {
        if (!spline!.Evaluate(u, out Vector3 position, out Vector3 tangent, out Vector3 up)) return;
        Transform.Position = position;
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Quaternion.LookRotation(tangent, up), Mathf.Clamp01(TurnRate * dt));
        for (int i = 0; i < carriages.Count && i < displaces.Count; i++)
        {
            u -= displaces[i] / length;
            if (!spline.Evaluate(u < 0f ? u + 1f : u, out position, out tangent, out up)) continue;
            carriages[i].SetPositionAndRotation(position, Quaternion.LookRotation(tangent, up));
        }
    }

    private static void StopLoop(ref int loopId)
    {
        if (loopId != -1) SoundManager.Instance.StopSound(loopId);
        loopId = -1;
    }
}
