using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Switches named groups of scene objects (a room's points of interest and props) on and off.</summary>
public sealed class POIAreas : AbstractSingleton<POIAreas>
{
    public List<AreaSettings> areas = new();

    /// <summary>The first area of that exact name, or null.</summary>
    public AreaSettings? GetArea(string name)
    {
        for (int i = 0; i < areas.Count; i++)
            if (areas[i].name == name) return areas[i];
        return null;
    }

    public void DisableArea(string name) => SetActive(name, false);

    public void EnableArea(string name) => SetActive(name, true);

    private void SetActive(string name, bool active)
    {
        if (GetArea(name) is not { } area) return;
        foreach (GameObject? go in area.list)
            if (go) go!.SetActive(active);
    }

    /// <summary>A named group of scene objects.</summary>
    public sealed class AreaSettings
    {
        public string name = "";

        public List<GameObject?> list = new();
    }
}
