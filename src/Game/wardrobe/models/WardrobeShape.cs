namespace Game.Scripts;

/// <summary>
/// The primitive shapes wardrobe models are made of. Each fills the unit box round the origin before its part's
/// scale, except the torus: a ring 1 across in the XZ plane whose tube is its part's <see cref="WardrobeModelPart.Tube"/>.
/// </summary>
public enum WardrobeShape
{
    Cube = 0,
    Sphere = 1,
    Capsule = 2,
    Cylinder = 3,
    Cone = 4,
    Torus = 5,
}
