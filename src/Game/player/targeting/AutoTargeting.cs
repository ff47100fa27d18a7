using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// Tap to interact: a tap (or a click with the cursor free) on something interactable within reach turns the
/// view towards the tapped point by itself and, once the view is on it, presses "Act" for one frame. Taps that
/// start on the interface or drag are no taps; touching a stick breaks the turn.
/// </summary>
public sealed class AutoTargeting : Behaviour
{
    private const float DragPixels = 3f;
    private const float TapRadius = 0.01f;
    private const float ReachRadius = 0.1f;
    private const float Focused = 0.01f;
    private const int MaxHits = 64;

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    public Camera? cam;
    public Transform? target;
    public MobileFPCInput? input;
    public VirtualJoystick? movementJoystic;
    public VirtualJoystick? lookJoystic;
    public Controllable? controller;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public string lookXAxisName = "Mouse X";
    public string lookYAxisName = "Mouse Y";
    public string jumpStateName = "Jump";
    public string runStateName = "Run";
    public float lookX;
    public float lookY;
    public float rotationSens = 1f;
    public Transform? targetObject;
    public bool skipThisTap;
    public Vector3 startPos;
    public Vector3 focusPoint;
    public bool dropButton;
    public float maxDist = 2.5f;

    /// <summary>The layers the taps and the reach test see; the player's own body is left out by the scene.</summary>
    public LayerMask layers = LayerMask.Everything;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private readonly List<RaycastHit> _sorted = new(MaxHits);
    private readonly List<RaycastResult> _uiHits = new();
    private readonly List<IInteractable> _found = new();

    /// <summary>Only a tap acts when the view arrives; a turn set by a script only turns it.</summary>
    private bool _actOnArrival;

    /// <summary>Raised with the target when the view has reached it.</summary>
    public event Action<Transform>? onFoucused;

    /// <summary>Raised with the target when the player broke the turn.</summary>
    public event Action<Transform>? onBreak;

    /// <summary>Turns the view to <paramref name="value"/> without acting on it once there.</summary>
    public void SetTarget(Transform? value)
    {
        target = value;
        _actOnArrival = false;
    }

    /// <summary>
    /// Whether <paramref name="interactable"/> is within reach (times <paramref name="maxDistanceMultiplier"/>) and
    /// a thin sphere cast towards it meets it or a child of it, whatever lies in front.
    /// </summary>
    public bool IsCanAutoTarget(Transform? interactable, float maxDistanceMultiplier)
    {
        if (cam is null || interactable is null) return false;
        Vector3 from = cam.Transform.Position;
        Vector3 to = interactable.Position - from;
        if (to.Length() > maxDist * maxDistanceMultiplier) return false;
        int count = Physics.SphereCastNonAlloc(from, ReachRadius, to, _hits, float.PositiveInfinity, layers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
            if (InteractableFinder.IsChildOf(interactable, _hits[i].Transform)) return true;
        return false;
    }

    protected override void Update()
    {
        if (dropButton)
        {
            VirtualInput.SetButton(InteractionCommunicator.ActButton, false);
            dropButton = false;
        }
        // With the cursor captured the mouse looks and its button is "Act"; only a free pointer taps.
        if (!Input.CursorLocked && !PlayCover.IsUp) ReadTap();
        if (target is null || cam is null) return;
        Turn();
    }

    protected override void OnDisable()
    {
        if (controller is null) return;
        controller.SetAxis(horizontalAxisName, 0f);
        controller.SetAxis(verticalAxisName, 0f);
        controller.SetAxis(lookXAxisName, 0f);
        controller.SetAxis(lookYAxisName, 0f);
        controller.SetState(jumpStateName, false);
        controller.SetState(runStateName, false);
    }

    private void ReadTap()
    {
        Vector2 pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            skipThisTap = false;
            startPos = new Vector3(pointer, 0f);
            if (OverBlockingInterface(pointer)) skipThisTap = true;
        }
        else if (!skipThisTap && Input.GetMouseButton(MouseButton.Left) && Vector2.Distance(pointer, new Vector2(startPos.X, startPos.Y)) > DragPixels)
            skipThisTap = true;

        if (!Input.GetMouseButtonUp(MouseButton.Left)) return;
        if (skipThisTap)
        {
            skipThisTap = false;
            return;
        }
        if (cam is not null) Aim(cam.ScreenPointToRay(pointer));
    }

    private bool OverBlockingInterface(Vector2 pointer)
    {
        GameObject.Host.GetSystem<UISystem>().Raycaster.RaycastAll(pointer, _uiHits);
        for (int i = 0; i < _uiHits.Count; i++)
        {
            GameObject? element = _uiHits[i].GameObject;
            if (element is null || !element) continue;
            if (element.GetComponent<SkipUIBlocking>() is null) return true;
        }
        return false;
    }

    /// <summary>Walks what the tap's ray meets, nearest first: an interactable within reach becomes the target; a solid ends the walk.</summary>
    private void Aim(Ray ray)
    {
        int count = Physics.SphereCastNonAlloc(ray.Origin, TapRadius, ray.Direction, _hits, float.PositiveInfinity, layers, QueryTriggerInteraction.Collide);
        _sorted.Clear();
        for (int i = 0; i < count; i++) _sorted.Add(_hits[i]);
        _sorted.Sort(NearestFirst);
        for (int i = 0; i < _sorted.Count; i++)
        {
            RaycastHit hit = _sorted[i];
            _found.Clear();
            hit.Collider.GameObject.GetComponentsInParent(_found);
            if (_found.Count > 0)
            {
                if (hit.Distance > maxDist) continue;
                target = targetObject;
                _actOnArrival = true;
                if (targetObject is not null) targetObject.Position = hit.Point;
                focusPoint = hit.Point;
                break;
            }
            if (!hit.Collider.IsTrigger) break;
        }
        _found.Clear();
        _sorted.Clear();
    }

    private void Turn()
    {
        Transform goal = target!;
        if (StickTouched())
        {
            if (input is not null) input.Enabled = true;
            target = null;
            onBreak?.Invoke(goal);
            return;
        }
        if (input is not null && input.Enabled) input.Enabled = false;

        Transform view = cam!.Transform;
        Vector3 toTarget = goal.Position - view.Position;
        Vector3 d = toTarget.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toTarget);
        Vector3 f = view.Forward, r = view.Right;
        lookY = Vector3.SignedAngle(Vector3.ProjectOnPlane(f, r), Vector3.ProjectOnPlane(d, r), r) / -100f;
        lookX = Vector3.SignedAngle(f.Flat, d.Flat, Vector3.UnitY) / 100f;
        float kx = Math.Clamp(MathF.Abs(10f * lookX), 0.5f, 2f);
        float ky = Math.Clamp(MathF.Abs(10f * lookY), 0.5f, 2f);

        if (controller is not null)
        {
            controller.SetAxis(horizontalAxisName, 0f);
            controller.SetAxis(verticalAxisName, 0f);
            controller.SetAxis(lookXAxisName, kx * rotationSens * lookX);
            controller.SetAxis(lookYAxisName, ky * rotationSens * lookY);
            controller.SetState(jumpStateName, false);
            controller.SetState(runStateName, false);
        }

        if (MathF.Abs(lookX) >= Focused || MathF.Abs(lookY) >= Focused) return;
        target = null;
        if (input is not null) input.Enabled = true;
        onFoucused?.Invoke(goal);
        bool act = _actOnArrival;
        _actOnArrival = false;
        if (!act || Vector3.Distance(focusPoint, view.Position) >= maxDist) return;
        VirtualInput.SetButton(InteractionCommunicator.ActButton, true);
        dropButton = true;
    }

    /// <summary>Either stick is pushed; on a desktop the walking keys and the gamepad count as the movement stick.</summary>
    private bool StickTouched() =>
        (lookJoystic?.Direction ?? Vector2.Zero) != Vector2.Zero
        || (movementJoystic?.Direction ?? Vector2.Zero) != Vector2.Zero
        || Input.GetAxis(horizontalAxisName) != 0f || Input.GetAxis(verticalAxisName) != 0f;
}
