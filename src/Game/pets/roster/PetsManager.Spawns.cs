using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;

namespace Game.Scripts;

public sealed partial class PetsManager
{
    /// <summary>About how far apart the pets that share a spawn place stand, in metres.</summary>
    public const float SpawnSpacing = 0.45f;

    // Turning each pet by the golden angle fills the disc round the place evenly, whatever the count.
    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    /// <summary>
    /// Where the pet of roster slot <paramref name="slot"/> appears: the places take the slots in turn, the first
    /// pet of each on the place itself and the later ones round it.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) SpawnPlace(int slot)
    {
        for (int i = 0; i < spawnPlaces.Count; i++)
        {
            Transform? place = spawnPlaces[(slot + i) % spawnPlaces.Count];
            if (place) return (AroundPlace(place!.Position, slot / spawnPlaces.Count), place.Rotation);
        }
        return (Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// The <paramref name="round"/>th spot of a sunflower spiral round <paramref name="place"/>, pulled back to where
    /// the pets' floor stops on the straight way out, so a crowd starts spread over the place's own floor rather than
    /// as one heap of touching bodies. Without a floor to follow, the place itself.
    /// </summary>
    private static Vector3 AroundPlace(Vector3 place, int round)
    {
        if (round == 0) return place;
        float angle = round * GoldenAngle, radius = SpawnSpacing * MathF.Sqrt(round);
        Vector3 wanted = place + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        NavMeshQueryFilter filter = PointOfInterest.GetNavMeshQueryFilter(PointOfInterest.CatAgentName) ?? new NavMeshQueryFilter(NavMesh.DefaultAgentTypeId);
        if (!NavMesh.Raycast(place, wanted, out NavMeshHit hit, filter)) return wanted;
        return new Vector3(hit.Position.X, place.Y, hit.Position.Z);
    }
}
