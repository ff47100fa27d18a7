namespace PetHouse.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
public sealed class CollisionMatrix
{
    private readonly int[] _collidesWith = new int[32];

    public CollisionMatrix()
    {
        for (int i = 0; i < 32; i++) _collidesWith[i] = -1;
    }

    public bool Collides(int layerA, int layerB) => (_collidesWith[layerA] & (1 << layerB)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int MaskFor(int layer) => _collidesWith[layer];

    public void SetIgnore(int layerA, int layerB, bool ignore)
    {
        if (ignore)
        {
            _collidesWith[layerA] &= ~(1 << layerB);
            _collidesWith[layerB] &= ~(1 << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1 << layerB;
            _collidesWith[layerB] |= 1 << layerA;
        }
    }
}
