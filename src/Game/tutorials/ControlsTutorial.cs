using System;
using System.Collections.Generic;
using System.Numerics;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// The first-launch controls tutorial: a hint to look around, then one to walk, with the listed interface objects
/// hidden until both are done; finishing the look step is stored at once, so it is taught only once.
/// </summary>
public class ControlsTutorial : Behaviour
{
    public static readonly string DoneKey = StringConstants.FIRST_TUTORIAL_KEY;

    /// <summary>Degrees of counted turning the look step needs, exceeded.</summary>
    public const float LookDegrees = 60f;

    /// <summary>Turns are counted in pieces larger than this, so a slow turn still adds up.</summary>
    public const float LookPieceDegrees = 2f;

    /// <summary>Metres of counted walking the walk step needs, exceeded.</summary>
    public const float WalkMetres = 0.5f;

    public const float WalkPieceMetres = 0.01f;

    private const float RadiansToDegrees = 57.29578f;

    public readonly List<GameObject?> toHide = new();
    public GameObject? step1Hint;
    public GameObject? step2Hint;
    public int step;
    public Camera? cam;
    public float deltaRot;
    public Quaternion prevRot = Quaternion.Identity;
    public float deltaPos;
    public Vector3 prevPos;

    public static bool IsControlsTutorDone => SaveHolder.GetInt(DoneKey) == 1;

    public virtual void StartTutorial()
    {
        if (IsControlsTutorDone)
        {
            Destroy(this);
            return;
        }
        SetHidden(true);
        step = 0;
        step1Hint?.SetActive(true);
        cam = Camera.Main;
        if (cam is null) return;
        prevRot = cam.Transform.Rotation;
        prevPos = BodyPosition(cam);
    }

    public virtual void StopTutorial()
    {
        SetHidden(false);
        step1Hint?.SetActive(false);
        step2Hint?.SetActive(false);
    }

    /// <summary>The angle between two rotations in degrees; nearly equal rotations count as none.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * RadiansToDegrees;
    }

    protected override void Update()
    {
        if (cam is null || !cam) return;
        if (step == 0) Look(cam);
        if (step == 1) Walk(cam);
    }

    private void Look(Camera camera)
    {
        Quaternion rotation = camera.Transform.Rotation;
        float angle = AngleBetween(rotation, prevRot);
        if (angle > LookPieceDegrees)
        {
            deltaRot += angle;
            prevRot = rotation;
        }
        if (deltaRot <= LookDegrees) return;
        step1Hint?.SetActive(false);
        step2Hint?.SetActive(true);
        step = 1;
        SaveHolder.SetInt(DoneKey, 1);
    }

    private void Walk(Camera camera)
    {
        Vector3 position = BodyPosition(camera);
        float distance = Vector3.Distance(position, prevPos);
        if (distance > WalkPieceMetres)
        {
            deltaPos += distance;
            prevPos = position;
        }
        if (deltaPos <= WalkMetres) return;
        step2Hint?.SetActive(false);
        SetHidden(false);
        Destroy(this);
    }

    /// <summary>The body walks while the camera only turns, so walking is measured at the camera's parent.</summary>
    private static Vector3 BodyPosition(Camera camera) => camera.Transform.Parent is { } body ? body.Position : camera.Transform.Position;

    private void SetHidden(bool hidden)
    {
        foreach (GameObject? item in toHide)
            if (item is not null && item) item.SetActive(!hidden);
    }
}
