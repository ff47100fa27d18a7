using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>Turns its object about the vertical axis to face the main camera, after every update of the frame.</summary>
public sealed class Billboard2D : Behaviour
{
    public Camera? cam;

    /// <summary>The turn completes within each frame, so it shows no effect; kept for the scenes that set it.</summary>
    public float speed = 1f;

    protected override void Start() => cam = Camera.Main;

    protected override void LateUpdate()
    {
        if (cam is null || !cam) return;
        Transform.Rotation = Quaternion.LookRotation(ToCameraViewer.Flat(cam.Transform.Position - Transform.Position), Vector3.UnitY);
    }
}
