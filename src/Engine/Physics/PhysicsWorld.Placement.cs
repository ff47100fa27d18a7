using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace PetHouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Puts a body where code moved it. The library's own setters take each shape out of the broadphase and back in,
    /// rebuilding its pairs, on every move; a static or kinematic body touching nothing only needs its bounds
    /// refreshed while it stays inside the margin the broadphase gave it. Dynamic bodies and bodies in contact go
    /// through the setters, which also wake what they touch and drop contacts that no longer hold.
    /// </summary>
    internal void Place(JRigidBody body, in JVector position, in JQuaternion orientation)
    {
        // A transform touched without moving the body (a mover only turned) changes nothing the library holds, and
        // must not wake the body: a crowd standing still then sleeps and costs the step nothing.
        if (body.Data.Position == position && body.Data.Orientation == orientation) return;
        if (body.MotionType == MotionType.Dynamic || body.Contacts.Count > 0)
        {
            if (body.Position != position) body.Position = position;
            if (body.Orientation != orientation) body.Orientation = orientation;
            return;
        }
        ref RigidBodyData data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        // The setters wake a moved kinematic body, so it keeps pushing what it meets.
        if (body.MotionType == MotionType.Kinematic && !body.IsActive) body.SetActivationState(true);
        DynamicTree tree = _world.DynamicTree;
        for (int i = 0; i < body.Shapes.Count; i++)
        {
            RigidBodyShape shape = body.Shapes[i];
            ((IUpdatableBoundingBox)shape).UpdateWorldBoundingBox(0f);
            JBoundingBox box = shape.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box)) tree.Update(shape);
        }
    }

    internal void Place(JRigidBody body, in JVector position) => Place(body, position, body.Orientation);

    /// <summary>
    /// Keeps out of the broadphase's pair list the pairs that can never touch: two shapes of one body, or two bodies
    /// neither of which is dynamic. A crowd of movers standing together would otherwise fill it with pairs that
    /// every step looks at and drops.
    /// </summary>
    private static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody == b.RigidBody) return false;
        return a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;
    }
}
