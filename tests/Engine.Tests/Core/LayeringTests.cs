/*
 * Reads the assembly references recorded in the engine's own assembly, reached through EngineHost,
 * and fails if one carries a forbidden simple name.
 */
using System.Linq;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class LayeringTests
{
    [Theory]
    [InlineData("PetHouse.Game")]
    [InlineData("Raylib-cs")]
    [InlineData("PetHouse.Engine.Raylib")]
    public void TheEngineKnowsNothingOfTheGameOrTheBackend(string forbidden)
    {
        string[] references = typeof(EngineHost).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToArray();
        Assert.DoesNotContain(forbidden, references);
    }
}
