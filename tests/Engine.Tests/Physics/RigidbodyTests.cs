/*
 * Checks how a Rigidbody moves its object: falling, forces, drag, copying, and values written
 * while its body does not exist. The constructor lays a floor whose top is at y = 0, and Crate
 * adds a half-unit dynamic box above it. Tests set properties, run the host for some simulated
 * time, then compare velocity and transform with simple arithmetic. Gravity is switched off
 * wherever sideways motion alone is to be measured.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public RigidbodyTests() => _scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    public void Dispose() => _scene.Dispose();

    private Rigidbody Crate(Vector3 position)
    {
        BoxCollider box = _scene.Box("Crate", position, new Vector3(0.5f, 0.5f, 0.5f));
        return box.GameObject.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The first half second proves that the crate is moving and that its transform follows; the
    /// rest lets it land. With the floor's top at 0 and a crate 0.5 high, the centre comes to rest
    /// at 0.25.
    /// </summary>
    [Fact]
    public void ADynamicBodyFallsOntoTheFloorAndItsTransformFollows()
    {
        Rigidbody crate = Crate(new Vector3(0f, 3f, 0f));
        _scene.Test.Host.RunFor(0.5f);
        Assert.True(crate.Velocity.Y < -2f);
        Assert.True(crate.Transform.Position.Y < 2.5f);
        _scene.Test.Host.RunFor(2.5f);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// The gravity argument is inverted before use: true turns gravity off. The first case is
    /// therefore a kinematic body with gravity on, the second a dynamic one without gravity, and
    /// both must stay at y = 3.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void KinematicAndGravityFreeBodiesStayWhereTheyAre(bool kinematic, bool gravity)
    {
        Rigidbody crate = Crate(new Vector3(0f, 3f, 0f));
        crate.IsKinematic = kinematic;
        crate.UseGravity = !gravity;
        _scene.Test.Host.RunFor(1f);
        Assert.Equal(3f, crate.Transform.Position.Y, 3);
    }

    /// <summary>
    /// VelocityChange adds the push as it is, so 2 gives a speed of 2. Impulse divides it by the
    /// mass, so 2 on a mass of 4 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 1f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 4f, 0.5f)]
    public void AnInstantForceChangesTheVelocityByItsModesRule(ForceMode mode, float push, float mass, float speed)
    {
        Rigidbody crate = Crate(new Vector3(0f, 3f, 0f));
        crate.UseGravity = false;
        crate.Mass = mass;
        _scene.Test.Frames(1);
        crate.AddForce(new Vector3(push, 0f, 0f), mode);
        // No frame runs between the push and this check, so the new speed must be readable at
        // once.
        Assert.Equal(speed, crate.Speed, 3);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        // The crates start 5 units apart in z and both move along x, so they cannot touch and
        // disturb each other's speed.
        Rigidbody free = Crate(new Vector3(0f, 3f, 0f)), dragged = Crate(new Vector3(0f, 3f, 5f));
        foreach (Rigidbody body in new[] { free, dragged })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(2f, 0f, 0f);
        }
        dragged.Drag = 2f;
        _scene.Test.Host.RunFor(1f);
        Assert.True(free.Speed > 1.9f);
        // Exponential decay at drag 2 would leave 2·e^-2, about 0.27, after one second. The wide
        // range leaves room for how the steps approximate that.
        Assert.InRange(dragged.Speed, 0.1f, 0.6f);
    }

    [Fact]
    public void ValuesSetBeforeTheBodyExistsAreApplied()
    {
        var go = new GameObject("Ball");
        // The object stays inactive while its components are added and their values written, so
        // these have to be kept and handed to the body once SetActive(true) creates it. Moving 1
        // unit in z in one second shows that the velocity survived.
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var ball = go.AddComponent<Rigidbody>();
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, 1f);
        ball.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        go.SetActive(true);
        _scene.Test.Host.RunFor(1f);
        Assert.Equal(1f, go.Transform.Position.Z, 0.05f);
        Assert.Equal(ball, go.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void ACopiedBodyMovesOnItsOwn()
    {
        Rigidbody crate = Crate(new Vector3(0f, 3f, 0f));
        crate.UseGravity = false;
        _scene.Test.Frames(1);
        Rigidbody copy = EngineObject.Instantiate(crate);
        // The copy starts where the crate is, so it is moved 4 units aside before it gets its
        // velocity; overlapping boxes would push each other and spoil the check that the crate
        // stays at z = 0.
        copy.Transform.Position = new Vector3(4f, 3f, 0f);
        _scene.Test.Frames(1);
        copy.Velocity = new Vector3(0f, 0f, 1f);
        _scene.Test.Host.RunFor(1f);
        Assert.Equal(0f, crate.Transform.Position.Z, 0.01f);
        Assert.Equal(1f, copy.Transform.Position.Z, 0.05f);
        Assert.NotSame(crate.GetComponent<BoxCollider>()!.AttachedRigidbody, copy.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Each row picks one way of writing a bad vector. The last one, "velocity change", is handled
    /// by the default branch, so a new row needs its own case above it.
    /// </summary>
    [Theory]
    [InlineData("velocity", false)]
    [InlineData("velocity", true)]
    [InlineData("angular velocity", false)]
    [InlineData("angular velocity", true)]
    [InlineData("force", false)]
    [InlineData("acceleration", false)]
    [InlineData("impulse", false)]
    [InlineData("velocity change", false)]
    public void ANonFiniteVelocityOrForceIsRefusedOnceLoggedAndTheBodyMovesOnAsBefore(string write, bool beforeTheBodyExists)
    {
        Rigidbody crate = Crate(new Vector3(0f, 3f, 0f));
        crate.UseGravity = false;
        crate.Velocity = new Vector3(1f, 0f, 0f);
        // Disabling the component makes the bad writes arrive while there is no body, so the
        // refusal cannot depend on one. Enabling it again below changes nothing in the other rows.
        if (beforeTheBodyExists) crate.Enabled = false;
        var nan = new Vector3(float.NaN, 0f, 0f);
        var infinite = new Vector3(0f, float.PositiveInfinity, 0f);
        foreach (Vector3 bad in new[] { nan, infinite })
        {
            switch (write)
            {
                case "velocity": crate.Velocity = bad; break;
                case "angular velocity": crate.AngularVelocity = bad; break;
                case "force": crate.AddForce(bad); break;
                case "acceleration": crate.AddForce(bad, ForceMode.Acceleration); break;
                case "impulse": crate.AddForce(bad, ForceMode.Impulse); break;
                default: crate.AddForce(bad, ForceMode.VelocityChange); break;
            }
        }
        crate.Enabled = true;

        _scene.Test.Host.RunFor(1f);

        // The velocity of 1 written before the bad values must still be in force, which moves the
        // crate from x = 0 to about 1 in one second while y stays at 3.
        Assert.Equal(1f, crate.Velocity.X, 0.01f);
        Assert.Equal(Vector3.Zero, crate.AngularVelocity);
        Assert.Equal(1f, crate.Transform.Position.X, 0.05f);
        Assert.Equal(3f, crate.Transform.Position.Y, 0.01f);
        // Two bad values were written, NaN and then infinity, yet exactly one error may be logged,
        // and it has to name the object.
        RecordingLogSink.Entry error = Assert.Single(_scene.Test.Recorder.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Crate'", error.Message);
    }
}
