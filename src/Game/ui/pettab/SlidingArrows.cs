using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Slides an arrow strip along x in a loop of <see cref="length"/>, in real time.</summary>
public sealed class SlidingArrows : Behaviour
{
    public float length = 755f;
    public float speed;
    public Vector3 pos;

    protected override void Update()
    {
        pos.X += speed * Time.UnscaledDeltaTime;
        if (pos.X > length) pos.X -= length;
        Transform.LocalPosition = pos;
    }
}
