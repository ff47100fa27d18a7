using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Physics;
using Qel.Core;

namespace Qel.Player;

/// <summary>
/// The player's body: walks on the house's floors with a capsule mover and looks around through a camera
/// pivot, from named axes; offers locks that pin it to a place, a view, a camera height and tilt, or take it
/// over for a time.
/// </summary>
public sealed partial class FirstPersonController : Controllable
{
    /// <summary>The look speed is given in degrees per frame at this rate; other rates scale it by their frame time.</summary>
    public const float ReferenceFrameRate = 60f;

    private const float LockEasing = 10f;

    public float walkingSpeed = 7.5f;
    public float runningSpeed = 11.5f;
    public float jumpSpeed = 8f;
    public float gravity = 20f;
    public Transform? cameraPivot;
    public float lookSpeed = 2f;
    public float lookXLimit = 45f;
    public float pivotHeight;
    public CharacterMover? characterController;
    public Vector3 moveDirection;
    public float rotationX;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public string lookXAxisName = "Mouse X";
    public string lookYAxisName = "Mouse Y";
    public string jumpStateName = "Jump";
    public string runStateName = "Run";
    public bool hideCursor;

    public float horizontalAxis { get; set; }
    public float verticalAxis { get; set; }
    public float lookX { get; set; }
    public float lookY { get; set; }
    public bool jump { get; set; }
    public bool isRunning { get; set; }

    public override void SetAxis(string axis, float value)
    {
        if (axis == horizontalAxisName) horizontalAxis = value;
        else if (axis == verticalAxisName) verticalAxis = value;
        else if (axis == lookXAxisName) lookX = value;
        else if (axis == lookYAxisName) lookY = value;
    }

    public override void SetState(string name, bool state)
    {
        if (name == jumpStateName) jump = state;
        else if (name == runStateName) isRunning = state;
    }

    protected override void Start()
    {
        if (cameraPivot is not null) pivotHeight = cameraPivot.LocalPosition.Y;
        characterController ??= GetComponent<CharacterMover>();
        GameActionsManager locks = GameActionsManager.Instance;
        movement ??= locks.playerMovement;
        rotation ??= locks.playerRotation;
        if (hideCursor) Input.CursorLocked = true;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        float dt = Time.DeltaTime;
        Walk(dt);
        Look(dt);
        EaseLocks(dt);
    }

    private void Walk(float dt)
    {
        float speed = isRunning ? runningSpeed : walkingSpeed;
        bool move = canMove;
        float forwardSpeed = move ? speed * verticalAxis : 0f;
        float sidewaysSpeed = move ? speed * horizontalAxis : 0f;

        float previousVertical = moveDirection.Y;
        moveDirection = Transform.Forward * forwardSpeed + Transform.Right * sidewaysSpeed;
        CharacterMover? mover = characterController;
        if (mover is null || !mover.Enabled) return;

        bool grounded = mover.IsGrounded;
        float vertical;
        if (jump && move && grounded) vertical = jumpSpeed;
        // Standing on the ground holds no downward speed, so a walk off a ledge starts its fall from rest.
        else if (grounded) vertical = 0f;
        else vertical = previousVertical - gravity * dt;
        moveDirection.Y = vertical;
        mover.Move(moveDirection * dt);
    }

    private void Look(float dt)
    {
        if (!canRotate) return;
        // Look input is a rate in degrees per 60 fps frame, so turning keeps its speed at any frame rate.
        float frames = dt * ReferenceFrameRate;
        rotationX = Math.Clamp(rotationX - lookY * lookSpeed * frames, -lookXLimit, lookXLimit);
        if (cameraPivot is not null) cameraPivot.LocalRotation = Quaternion.Euler(rotationX, 0f, 0f);
        float yaw = Transform.Rotation.EulerAngles.Y + lookX * lookSpeed * frames;
        Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
    }

    private void EaseLocks(float dt)
    {
        float t = Math.Clamp(LockEasing * dt, 0f, 1f);
        if (lockedPosTr) Transform.Position = Vector3.Lerp(Transform.Position, lockedPosTr!.Position, t);
        else if (lockedPos is { } pos) Transform.Position = Vector3.Lerp(Transform.Position, pos, t);
        if (lockedLook is { } look) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, t);
        if (cameraPivot is null) return;
        if (lockedTilt is { } tilt) cameraPivot.LocalRotation = Quaternion.Lerp(cameraPivot.LocalRotation, tilt, t);
        if (lockedHeight is { } height) cameraPivot.LocalPosition = Vector3.Lerp(cameraPivot.LocalPosition, height, t);
    }
}
