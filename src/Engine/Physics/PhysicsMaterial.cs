namespace PetHouse.Engine.Physics;

/// <summary>How a surface slides and bounces; shared by the colliders that name it.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name = "Material", float dynamicFriction = 0.6f, float bounciness = 0f)
    {
        Name = name;
        DynamicFriction = dynamicFriction;
        Bounciness = bounciness;
    }

    public string Name { get; }

    public float DynamicFriction { get; set; }

    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness { get; set; }
}
