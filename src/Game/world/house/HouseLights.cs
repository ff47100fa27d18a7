using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>The house's lights: the sun, high in the south-east, and the layout's lamps; the lightmap baker lights the house with the same.</summary>
public static class HouseLights
{
    public static void Build(HouseLayout layout)
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.TryParseHtml(layout.SunColor, out Color sunColor) ? sunColor : Color.White;
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Quaternion.Euler(55f, -30f, 0f);
        foreach (LightLayout lamp in layout.Lights)
        {
            var go = new GameObject(lamp.Name);
            go.Transform.Position = lamp.Position is { Length: 3 } p ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;
            var point = go.AddComponent<Light>();
            point.Type = LightType.Point;
            point.Color = Color.TryParseHtml(lamp.Color, out Color color) ? color : Color.White;
            point.Intensity = lamp.Intensity;
            point.Range = lamp.Range;
        }
    }
}
