/*
 * Holds an item's placement as plain float arrays that content data can fill, and writes it to a
 * transform's local position, rotation and scale when the pet visual places that item.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

public sealed partial class WardrobePetVisual
{
    /// <summary>Where an item sits on its mount point: local position, Euler angles in degrees and scale.</summary>
    public sealed class ItemOffset
    {
        [ContentRange(-10, 10)] public float[] Position = [0f, 0f, 0f];

        [ContentRange(-360, 360)] public float[] Rotation = [0f, 0f, 0f];

        /// <summary>
        /// The range starts above zero, so a scale within it neither flattens nor mirrors the item.
        /// </summary>
        [ContentRange(0.0001, 100)] public float[] Scale = [1f, 1f, 1f];

        public void ApplyTo(Transform transform)
        {
            Vector3 euler = WardrobeVectors.Of(Rotation, Vector3.Zero);
            transform.SetLocalPositionAndRotation(WardrobeVectors.Of(Position, Vector3.Zero), Quaternion.Euler(euler.X, euler.Y, euler.Z));
            transform.LocalScale = WardrobeVectors.Of(Scale, Vector3.One);
        }
    }
}
