using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Puts wandering items back at their home pose when nobody can see it happen: the player is at least 5 units
/// from both the item and its home and faces neither. Items that must stay where they lie go home only once
/// they have fallen out of the world.
/// </summary>
public sealed class RTPManager : AbstractSingleton<RTPManager>
{
    public const float LOWEST_LEVEL = -2f;

    private const float UnseenDistance = 5f;
    private const float FacingCosine = 0.5f;
    private const float HomeDistance = 0.1f;
    private const float HomeAngle = 5f;
    private const float ReturnDistance = 0.25f;

    /// <summary>A world pose.</summary>
    public readonly record struct PosRot(Vector3 pos, Quaternion rot);

    public readonly Dictionary<ReturnToPosition, PosRot> rtps = new();
    public Transform? player;

    /// <summary>Records the home pose; a component already recorded keeps its first.</summary>
    public void Add(ReturnToPosition rtp, Vector3 pos, Quaternion rot) => rtps.TryAdd(rtp, new PosRot(pos, rot));

    public void Remove(ReturnToPosition rtp) => rtps.Remove(rtp);

    public void ReturnToPositionImmediately(ReturnToPosition rtp)
    {
        if (rtps.TryGetValue(rtp, out PosRot home)) rtp.Transform.SetPositionAndRotation(home.pos, home.rot);
    }

    protected override void Update()
    {
        foreach (KeyValuePair<ReturnToPosition, PosRot> entry in rtps)
        {
            ReturnToPosition rtp = entry.Key;
            if (!rtp) continue;
            PosRot home = entry.Value;
            Transform item = rtp.Transform;
            Vector3 position = item.Position;
            if (Vector3.Distance(position, home.pos) < HomeDistance && AngleBetween(item.Rotation, home.rot) < HomeAngle) continue;
            if (rtp.DoNotReturn)
            {
                if (position.Y < LOWEST_LEVEL) item.SetPositionAndRotation(home.pos, home.rot);
                continue;
            }
            if (!Unseen(position) || !Unseen(home.pos)) continue;
            if (Vector3.Distance(position, home.pos) >= ReturnDistance) item.SetPositionAndRotation(home.pos, home.rot);
        }
    }

    /// <summary>Far enough from the player and outside the way it faces.</summary>
    private bool Unseen(Vector3 point)
    {
        if (player is null) return false;
        Vector3 offset = point - player.Position;
        offset.Y = 0f;
        float length = offset.Length();
        if (length < UnseenDistance) return false;
        return Vector3.Dot(offset / length, player.Forward) <= FacingCosine;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        if (dot > 0.999999f) return 0f;
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * Mathf.Rad2Deg;
    }
}
