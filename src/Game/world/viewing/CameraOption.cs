using System;

namespace PetHouse.Game.World.Viewing;

/// <summary>
/// Reads the camera the house starts with from the command line: "--camera NAME" picks a viewpoint of the
/// layout, "--camera tour" flies through all of them; without it the camera circles the house.
/// "--nav-debug" starts with the navigation view shown.
/// </summary>
public static class CameraOption
{
    public const string Tour = "tour";

    public static string? Viewpoint(string[] args)
    {
        int index = Array.IndexOf(args, "--camera");
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    public static bool NavigationDebug(string[] args) => Array.IndexOf(args, "--nav-debug") >= 0;
}
