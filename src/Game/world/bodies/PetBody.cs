using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The model of a pet, made by <see cref="PetBodyBuilder"/>: its animator, its skeleton size and coat, and
/// the renderers other parts reach (dirt, the teleport overlay, the blinking eyes).
/// </summary>
public sealed class PetBody : Behaviour
{
    internal readonly List<MeshRenderer> BodyRenderers = new();
    internal readonly List<MeshRenderer> EarRenderers = new();
    internal readonly List<MeshRenderer> CoatRenderers = new();

    public SkeletonType Skeleton { get; internal set; }

    public PetSkin Skin { get; internal set; } = PetSkins.Ginger;

    public Animator Animator { get; internal set; } = null!;

    /// <summary>Every renderer of the body except the ears (coat, face, eyes).</summary>
    public IReadOnlyList<MeshRenderer> Body => BodyRenderers;

    /// <summary>The renderers that show dirt: fur, face and paws, ears included; not the eyes and nose.</summary>
    public IReadOnlyList<MeshRenderer> Coat => CoatRenderers;

    /// <summary>The outer and inner ears.</summary>
    public IReadOnlyList<MeshRenderer> Ears => EarRenderers;

    /// <summary>The eyes; blend shape <see cref="BodyMeshes.BlinkShape"/> closes them, <see cref="BodyMeshes.SquintShape"/> narrows them.</summary>
    public MeshRenderer Eyes { get; internal set; } = null!;

    public Transform Head { get; internal set; } = null!;

    /// <summary>The tip of the muzzle (the bone named "nose").</summary>
    public Transform Nose { get; internal set; } = null!;
}
