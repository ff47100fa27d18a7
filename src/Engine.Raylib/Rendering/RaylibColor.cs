using RlColor = Raylib_cs.Color;

namespace PetHouse.Engine.Raylib;

/// <summary>Engine colours as raylib's 8-bit ones.</summary>
public static class RaylibColor
{
    public static RlColor ToRaylib(this Color color) => new(color.R8, color.G8, color.B8, color.A8);
}
