using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// Place, rotation and scale of a scene object, relative to its parent; world values are derived and cached
/// until this transform or a parent changes.
/// </summary>
public sealed partial class Transform : Component
{
    private LocalPose _own = LocalPose.Rest;
    // Set once the first rig that poses this transform takes its local values into the rig's store.
    private LocalPoseStore? _store;
    private int _slot;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    private ref LocalPose Local
    {
        get
        {
            if (_store is null) return ref _own;
            return ref _store[_slot];
        }
    }

    /// <summary>Bumped on every change of this transform or a parent; lets caches (physics, renderers) see movement.</summary>
    public int Version => Local.Version;

    public Vector3 LocalPosition
    {
        get => Local.Position;
        set
        {
            if (!Accepts(value, value, "local position")) return;
            Local.Position = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => Local.Rotation;
        set
        {
            Quaternion rotation = Quaternion.Normalize(value);
            if (!Accepts(rotation, value, "local rotation")) return;
            Local.Rotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => Local.Scale;
        set
        {
            if (!Accepts(value, value, "local scale")) return;
            Local.Scale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Local.Rotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            Vector3 local = _parent is null ? value : _parent.InverseTransformPoint(value);
            if (!Accepts(local, value, "position")) return;
            Local.Position = local;
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            Quaternion local = Quaternion.Normalize(_parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value);
            if (!Accepts(local, value, "rotation")) return;
            Local.Rotation = local;
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, approximated per axis as the product of the chain's local scales.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set
        {
            // The look helpers turn a non-finite direction into no turn at all, so it is caught here.
            if (Accepts(value, "forward direction")) Rotation = Quaternion.LookRotation(value, Vector3.UnitY);
        }
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set
        {
            if (Accepts(value, "right direction")) Rotation = Quaternion.FromToRotation(Vector3.UnitX, value);
        }
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set
        {
            if (Accepts(value, "up direction")) Rotation = Quaternion.FromToRotation(Vector3.UnitY, value);
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Quaternion normalized = Quaternion.Normalize(rotation);
        bool movesTo = Accepts(position, position, "local position"), turnsTo = Accepts(normalized, rotation, "local rotation");
        // A pose written again unchanged (most bones of a standing pet) must not dirty the subtree below it.
        ref LocalPose local = ref Local;
        movesTo &= position != local.Position;
        turnsTo &= normalized != local.Rotation;
        if (movesTo) local.Position = position;
        if (turnsTo) local.Rotation = normalized;
        if (movesTo || turnsTo) MarkDirty();
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about local axes (Self) or world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quaternion.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = Local.Rotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quaternion.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = Local.Rotation * delta;
        else Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion delta = Quaternion.AngleAxis(degrees, axis);
        Position = point + delta * (Position - point);
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Quaternion.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    private void MarkDirty()
    {
        ref LocalPose local = ref Local;
        local.Version++;
        if (local.WorldDirty) return;
        // A dirty transform always has a dirty subtree, so the walk stops at the first dirty child.
        local.WorldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        ref LocalPose own = ref Local;
        if (!own.WorldDirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(own.Scale) * Matrix4x4.CreateFromQuaternion(own.Rotation) *
                          Matrix4x4.CreateTranslation(own.Position);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = own.Rotation;
            _lossyScale = own.Scale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * own.Rotation);
            _lossyScale = _parent.LossyScale * own.Scale;
        }
        // Reading the parent never adds to a store, so the reference still points into the live block.
        own.WorldDirty = false;
    }
}

/// <summary>Whether a move or turn is along the object's own axes or the world's.</summary>
public enum Space
{
    World,
    Self,
}
