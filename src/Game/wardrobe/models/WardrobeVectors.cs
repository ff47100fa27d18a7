using System.Numerics;

namespace Game.Scripts;

/// <summary>The three numbers of a content vector; a list of another length gives the fallback (the content check reports it).</summary>
internal static class WardrobeVectors
{
    public static Vector3 Of(float[]? xyz, Vector3 fallback) => xyz is { Length: 3 } ? new Vector3(xyz[0], xyz[1], xyz[2]) : fallback;
}
