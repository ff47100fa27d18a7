using PetHouse.Engine;

namespace Game.Scripts;

public static partial class AssetCatalog
{
    /// <summary>
    /// Finds the scene of the build that <paramref name="reference"/> names (its address is the scene's name) on a
    /// later frame; an address that names no scene fails the handle with the address in its error.
    /// </summary>
    public static SceneLoadHandle LoadSceneAsync(AssetReference reference, LoadSceneMode mode, int priority)
    {
        var handle = new SceneLoadHandle(reference.Address, mode, priority);
        Later(() =>
        {
            int index = SceneManager.GetBuildIndexByName(reference.Address);
            if (index < 0) handle.Complete(null, $"No scene of the build has the address '{reference.Address}'");
            else handle.Complete(new SceneInstance(index, mode, priority), null);
        });
        return handle;
    }
}
