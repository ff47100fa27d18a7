using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PetHouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private Dictionary<long, TriggerPair> _pairs = new();
    private Dictionary<long, TriggerPair> _nextPairs = new();
    private readonly List<TriggerPair> _entered = new();
    private readonly List<TriggerPair> _stayed = new();
    private readonly List<TriggerPair> _exited = new();
    private int _triggers;

    /// <summary>Touching trigger pairs (each once) after the last step.</summary>
    public int TriggerPairCount => _pairs.Count;

    /// <summary>
    /// Finds every trigger pair that touches after this step and reports enter, stay and exit. A pair needs a
    /// trigger and a collider that can move (on a rigid body, or a mover): static colliders never meet each other,
    /// though a static trigger moved by code still meets the movers it reaches. Only triggers look for partners,
    /// so solids crowding each other cost nothing here.
    /// </summary>
    private void UpdateTriggers()
    {
        _nextPairs.Clear();
        for (int i = 0; i < _moving.Count; i++) FindTriggerPartners(_moving[i]);
        for (int i = 0; i < _ownBodies.Count; i++)
            if (!_ownBodies[i].Moves) FindTriggerPartners(_ownBodies[i].Collider);

        foreach (KeyValuePair<long, TriggerPair> pair in _nextPairs)
        {
            if (_pairs.ContainsKey(pair.Key)) _stayed.Add(pair.Value);
            else _entered.Add(pair.Value);
        }
        foreach (KeyValuePair<long, TriggerPair> pair in _pairs)
            if (!_nextPairs.ContainsKey(pair.Key)) _exited.Add(pair.Value);
        (_pairs, _nextPairs) = (_nextPairs, _pairs);

        // Handlers may enable, disable or destroy colliders; the lists above are already settled.
        Dispatch(_entered, TriggerPhase.Enter);
        Dispatch(_stayed, TriggerPhase.Stay);
        Dispatch(_exited, TriggerPhase.Exit);
    }

    /// <summary>
    /// Counts a collider in and sizes the pair bookkeeping as it joins, so the step never grows it: every trigger
    /// may hold a mover and every mover may stand in a trigger, far more than a house has touching at once.
    /// </summary>
    private void Joined(ColliderBinding binding)
    {
        if (binding.IsTrigger) _triggers++;
        int capacity = _triggers + _moving.Count;
        _pairs.EnsureCapacity(capacity);
        _nextPairs.EnsureCapacity(capacity);
        _entered.EnsureCapacity(capacity);
        _stayed.EnsureCapacity(capacity);
        _exited.EnsureCapacity(capacity);
    }

    private void FindTriggerPartners(Collider self)
    {
        if (!self.IsTrigger || self.Binding is not { } binding) return;
        for (int i = 0; i < binding.Shapes.Count; i++) FindTriggerPartners(self, binding.Shapes[i], binding.Moves);
    }

    private void FindTriggerPartners(Collider self, RigidBodyShape shape, bool selfMoves)
    {
        JBoundingBox box = shape.WorldBoundingBox;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape otherShape || otherShape.RigidBody == shape.RigidBody) continue;
            if (!_owners.TryGetValue(otherShape, out Collider? other) || other == self) continue;
            if (!selfMoves && other.Binding is not { Moves: true }) continue;
            if (!Matrix.Collides(self.GameObject.Layer, other.GameObject.Layer)) continue;
            long key = PairKey(self, other);
            if (_nextPairs.ContainsKey(key) || !Overlaps(shape, otherShape)) continue;
            _nextPairs[key] = self.InstanceId < other.InstanceId ? new TriggerPair(self, other) : new TriggerPair(other, self);
        }
        _candidates.Clear();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        JQuaternion oa = a.RigidBody.Orientation, ob = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private static long PairKey(Collider a, Collider b)
    {
        int low = a.InstanceId < b.InstanceId ? a.InstanceId : b.InstanceId;
        int high = a.InstanceId < b.InstanceId ? b.InstanceId : a.InstanceId;
        return ((long)low << 32) | (uint)high;
    }

    private static void Dispatch(List<TriggerPair> pairs, TriggerPhase phase)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            TriggerPair pair = pairs[i];
            Notify(pair.A, pair.B, phase);
            Notify(pair.B, pair.A, phase);
        }
        pairs.Clear();
    }

    /// <summary>Tells the collider's object, and its rigid body's object when that is another, about the partner.</summary>
    private static void Notify(Collider self, Collider other, TriggerPhase phase)
    {
        if (!self || !self.GameObject.ActiveInHierarchy) return;
        TriggerHandlerCache.Deliver(self.Handlers.For(self.GameObject), phase, other);
        Rigidbody? rb = self.AttachedRigidbody;
        if (rb is not null && rb.GameObject != self.GameObject && rb)
            TriggerHandlerCache.Deliver(rb.Handlers.For(rb.GameObject), phase, other);
    }

    private readonly record struct TriggerPair(Collider A, Collider B);
}
