using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

public sealed partial class PetMoveBehaviour
{
    /// <summary>Farther than this (or more than this above or below), another character is not steered round.</summary>
    private const float AvoidanceReach = 1f;
    private const float AvoidanceHeight = 0.5f;

    /// <summary>More characters than can stand within reach of a pet: the neighbour lists, made with room for them, never grow.</summary>
    private const int NeighbourCapacity = 32;

    private readonly List<Character> _found = new(NeighbourCapacity);
    private readonly HashSet<Character> _known = new(NeighbourCapacity, ReferenceEqualityComparer.Instance);

    /// <summary>One step of the walk per frame: advance the leg, steer, and pick the walk or the stand animation.</summary>
    private bool Step()
    {
        PetBehaviourCondition record = condition;
        if (!IsGoodCondition(record))
        {
            running = false;
            return false;
        }

        List<Vector3> path = record.path;
        Vector3 position = pet.Transform.Position;
        Vector3 p = path[0];
        float c = Flat(p - position).Length();
        if (c < WaypointReach && path.Count > 1)
        {
            path.RemoveAt(0);
            record.prevTargetPoint = p;
            record.targetPoint = path[0];
        }
        else if (c < ArrivalReach && path.Count == 1)
        {
            record.SetTargetPoints(p, p, nameof(PetMoveBehaviour));
            path.RemoveAt(0);
            record.pathIsValid = false;
            record.idleTimer = ArrivalIdleSeconds;
            running = false;
            return false;
        }
        else record.targetPoint = p;

        Steer(position);
        // Veering round another pet must not carry this one into what its ray sees on that side.
        if (hit1 is not null) rightSteering = 0f;
        if (hit2 is not null) leftSteering = 0f;

        Transform body = pet.Transform;
        Vector3 d = Flat(record.targetPoint - position).Normalized;
        targetTurn = Mathf.Clamp(2f * Vector3.Dot(d, body.Right) + 0.5f * (rightSteering - leftSteering), -1f, 1f);
        targetSpeed = Mathf.Clamp(Vector3.Dot(d, body.Forward), -1f, 1f);

        float dt = Time.DeltaTime;
        if (canMoveForward) teleportingTimer2 = 0f;
        else
        {
            if (MathF.Abs(targetSpeed) > 0.01f)
            {
                teleportingTimer2 += dt;
                if (teleportingTimer2 >= 1f) record.teleporting = true;
            }
            targetSpeed = 0f;
        }

        speed += (targetSpeed - speed) * FrameRate.Factor(5f, dt);
        turn += (targetTurn - turn) * FrameRate.Factor(10f, dt);

        if (speed >= 0.01f && !moving)
        {
            controller.Play(OwnAnimation);
            moving = true;
        }
        else if (speed < 0.01f && moving)
        {
            controller.Play(standAnim?.GetAnimation(skeletonType));
            moving = false;
        }
        return true;
    }

    /// <summary>Adds the characters that came within reach since the last step, found through the characters' grid.</summary>
    private void GatherNeighbours(Vector3 position)
    {
        _found.Clear();
        CharactersManager.Instance.FindNear(position, AvoidanceReach, _found);
        if (_found.Count == 0) return;
        // A set, so a crowd of pets costs each walker its neighbours once rather than once per pair.
        _known.Clear();
        for (int i = 0; i < nearestCharacters.Count; i++) _known.Add(nearestCharacters[i]);
        for (int i = 0; i < _found.Count; i++)
        {
            Character character = _found[i];
            if (character != myCharacter && _known.Add(character)) nearestCharacters.Add(character);
        }
        _found.Clear();
        _known.Clear();
    }

    /// <summary>Sums how strongly the characters close ahead push the pet to each side, dropping those gone or far.</summary>
    private void Steer(Vector3 position)
    {
        leftSteering = rightSteering = 0f;
        myCharacter ??= GetComponentInParent<Character>();
        GatherNeighbours(position);
        Transform body = pet.Transform;
        Vector3 forward = body.Forward, right = body.Right;
        for (int i = 0; i < nearestCharacters.Count;)
        {
            Character other = nearestCharacters[i];
            if (!other || other == myCharacter)
            {
                nearestCharacters.RemoveAt(i);
                continue;
            }
            Vector3 offset = other.Transform.Position - position;
            if (MathF.Abs(offset.Y) > AvoidanceHeight)
            {
                i++;
                continue;
            }
            Vector3 flat = Flat(offset);
            float dist = flat.Length();
            if (dist > AvoidanceReach)
            {
                nearestCharacters.RemoveAt(i);
                continue;
            }
            i++;
            Vector3 u = flat.Normalized;
            float f = Vector3.Dot(u, forward), s = Vector3.Dot(u, right);
            float w = f > 0.7f ? (s >= 0f ? f : -f) : s;
            if (f < -0.5f) w *= 0.5f;
            if (w > 0f) leftSteering += w / (dist + 0.25f);
            else rightSteering += -w / (dist + 0.25f);
        }
    }

    /// <summary>The walking job, one instance per behaviour, fresh for each entry.</summary>
    private sealed class WalkJob(PetMoveBehaviour owner) : Job
    {
        public override bool Advance() => owner.Step();
    }
}
