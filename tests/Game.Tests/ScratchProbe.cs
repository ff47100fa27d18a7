/*
 * Prints a text map of the house's walkable floor for the cat agent, one line per z value and one
 * character per x value. It asserts nothing, so it fails only when something throws.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine.Navigation;
using PetHouse.Game.World.House;
using Xunit;
using Xunit.Abstractions;

namespace PetHouse.Game.Tests;

public sealed class ScratchProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var world = Pets.PetsWorld.House();
        var filter = new NavMeshQueryFilter(HouseNavigation.CatAgentTypeId);
        for (float z = 3.3f; z <= 5.6f; z += 0.1f)
        {
            string line = $"{z:0.0}: ";
            for (float x = 0.3f; x <= 2.6f; x += 0.1f)
            {
                Vector3 at = new(x, 0f, z);
                // SamplePosition may return a mesh point up to 0.5 away, so the distance check
                // keeps only points that lie on the mesh themselves.
                bool on = NavMesh.SamplePosition(at, out NavMeshHit hit, 0.5f, filter) && Vector3.Distance(hit.Position, at) < 0.05f;
                line += on ? "." : "#";
            }
            output.WriteLine(line);
        }
    }
}
