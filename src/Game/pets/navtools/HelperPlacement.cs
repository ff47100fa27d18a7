using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>The two points of interest, by name, whose path the house's <see cref="Helper"/> shows in the navigation view.</summary>
public sealed class HelperPlacement
{
    public const string Name = "pets/nav-helper";

    public string From { get; set; } = "";

    public string To { get; set; } = "";

    /// <summary>
    /// Puts a drawing helper into the house between the points named in content/data/pets/nav-helper.json; it works
    /// its path out once the house is awake. An unknown name is logged and leaves the helper without a path.
    /// </summary>
    public static Helper? Build(Transform parent)
    {
        if (!Assets.TryLoadData(Name, out HelperPlacement? placement)) return null;
        var go = new GameObject("Navigation Helper");
        go.Transform.SetParent(parent, false);
        var helper = go.AddComponent<Helper>();
        helper.drawPath = true;
        helper.poi1 = Find(placement.From, "from");
        helper.poi2 = Find(placement.To, "to");
        go.AddComponent<Starter>();
        return helper;
    }

    private static PointOfInterest? Find(string name, string field)
    {
        // The scene is still being built: its points are not yet awake, nor registered.
        foreach (PointOfInterest point in EngineObject.FindObjectsOfType<PointOfInterest>(includeInactive: true))
            if (point.Name == name) return point;
        Log.Error("[Pets] data/" + Name + ".json: " + field + " names no point of interest '" + name + "'");
        return null;
    }

    /// <summary>Runs the helper's path once the mesh and the points are awake.</summary>
    private sealed class Starter : Behaviour
    {
        protected override void Start() => GetComponent<Helper>()?.Test();
    }
}
