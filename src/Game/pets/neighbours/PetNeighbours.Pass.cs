using Module.General;

namespace Game.Scripts;

public static partial class PetNeighbours
{
    /// <summary>The season pass the doors check their rooms against.</summary>
    public static IPetPass Pass
    {
        get => HostState<PassHolder>.Current.Pass;
        set => HostState<PassHolder>.Current.Pass = value;
    }

    private sealed class PassHolder
    {
        public IPetPass Pass = new ProgressionPass();
    }
}
