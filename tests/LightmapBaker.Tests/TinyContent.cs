using System;
using System.IO;

namespace PetHouse.Tools.LightmapBaker.Tests;

/// <summary>
/// A content folder of its own for a test: a copy of the shipped world files, or a den of three metres with a
/// window to the north (out of the sun), a table under a lamp and the shipped sky; deleted when disposed.
/// </summary>
public sealed class TinyContent : IDisposable
{
    public const string DenLayout = """
        {
          "rooms": [
            {
              "name": "Den", "x": 0, "z": 0, "width": 3, "depth": 3, "floorColor": "#C8A27A", "wallColor": "#F3E6D3",
              "furniture": [ { "name": "Table", "shape": "box", "x": 1.5, "z": 1.5, "width": 1, "height": 0.5, "depth": 1, "color": "#A0714F" } ]
            }
          ],
          "openings": [ { "name": "Den north", "kind": "window", "axis": "x", "x": 1.5, "z": 3, "width": 1.2 } ],
          "lights": [ { "name": "Den lamp", "position": [1.5, 2.5, 1.5], "intensity": 1, "range": 5 } ],
          "viewpoints": [ { "name": "den", "position": [1.5, 2, -1], "target": [1.5, 0, 1.5] } ]
        }
        """;

    public TinyContent(string? houseLayout = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "pet-house-bake-tests", Guid.NewGuid().ToString("N"));
        string world = Path.Combine(Root, "world");
        Directory.CreateDirectory(world);
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "world");
        File.Copy(Path.Combine(shipped, "render-settings.json"), Path.Combine(world, "render-settings.json"));
        if (houseLayout is null) File.Copy(Path.Combine(shipped, "house.json"), Path.Combine(world, "house.json"));
        else File.WriteAllText(Path.Combine(world, "house.json"), houseLayout);
    }

    public string Root { get; }

    public string PathOf(string address) => Path.Combine(Root, address);

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
