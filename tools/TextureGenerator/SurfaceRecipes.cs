using System.Collections.Generic;

namespace PetHouse.Tools.Textures;

/// <summary>Every texture the generator makes, by the name the house's content uses for it.</summary>
public static class SurfaceRecipes
{
    public static IReadOnlyList<SurfaceRecipe> All { get; } =
    [
        new WoodPlanks("wood-floor", 256, 1.28f, rows: 8, seed: 1),
        new WoodGrain("wood", 256, 128, 0.8f, 0.4f, seed: 2),
        new Tiles("floor-tiles", 256, 1.2f, tilesAcross: 4, grout: 3, glazed: false, seed: 3),
        new Tiles("wall-tiles", 128, 0.6f, tilesAcross: 4, grout: 2, glazed: true, seed: 4),
        new PaintedWall("painted-wall", 128, 512, 1f, 4f, skirting: 0.1f, seed: 5),
        new Fabric("fabric", 128, 0.32f, threadPixels: 4, seed: 6),
    ];
}
