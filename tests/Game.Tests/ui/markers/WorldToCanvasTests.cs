/*
 * Places a WorldToCanvas marker on a 1280 by 720 canvas over a target in a small physics scene and
 * checks where it lands, how it is turned, its opacity and its scale. The Marker helper builds the
 * target and the marker, wires them together and runs two frames, so tests start from a settled
 * state. Tests then move the target, the player or a blocking box and run more frames before
 * reading the result. The camera stays at the origin looking along positive Z, so a negative Z
 * lies behind it.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.UI.Markers;

/// <summary>A marker over a point of a small physics scene: border sticking, off-screen parking, occlusion and distance scaling.</summary>
public sealed class WorldToCanvasTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private Canvas _canvas = null!;
    private Camera _camera = null!;
    private GameObject _player = null!;

    public WorldToCanvasTests() => _game.Boot(_ =>
    {
        _canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>();
        _canvas.ReferenceResolution = new Vector2(1280f, 720f);
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _player = new GameObject("Player");
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The marker's Player is left unset here; tests of distance scaling or of the player's own
    /// colliders assign it afterwards and run further frames.
    /// </summary>
    private (WorldToCanvas Marker, Image Image, GameObject Target) Marker(Vector3 at, bool stickToEdge = true, bool hide = true)
    {
        var target = new GameObject("Target");
        target.Transform.Position = at;
        RectTransform rect = RectTransform.Create("Marker", _canvas.Transform);
        rect.SizeDelta = new Vector2(40f, 40f);
        Image image = rect.GameObject.AddComponent<Image>();
        WorldToCanvas marker = rect.GameObject.AddComponent<WorldToCanvas>();
        marker.camera = _camera;
        marker.target = target.Transform;
        marker.stickToEdge = stickToEdge;
        marker.hide = hide;
        // The marker changes the alpha of the images in this list, which is how the occlusion
        // tests can read its visibility.
        marker.forTransparency.Add(image);
        _game.Frames(2);
        return (marker, image, target);
    }

    private static Vector2 Position(WorldToCanvas marker) => marker.rt!.AnchoredPosition;

    private static void AssertTurnedBy(float degrees, WorldToCanvas marker)
    {
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. The limit of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, marker.Transform.LocalRotation)) > 0.9999f,
            $"turned by {marker.Transform.LocalRotation}, not {degrees}°");
    }

    [Theory]
    [InlineData(0.2f, 1f, 90f)]
    [InlineData(-0.2f, 0f, -90f)]
    public void ATargetBehindTheCameraSticksAtTheMiddleOfTheBorderOnItsSideTurnedOutward(float x, float border, float degrees)
    {
        WorldToCanvas marker = Marker(new Vector3(x, 1f, -5f)).Marker;
        Assert.Equal(0f, marker.gap);
        // The border value is a fraction of the canvas width: 1 gives the right edge and 0 the
        // left. The zero gap checked above means no inset has to be added.
        Assert.Equal(border * marker.size.X, Position(marker).X, 2);
        // The target is one unit above the camera, yet behind it the height is ignored and the
        // marker takes the middle of the side.
        Assert.Equal(marker.size.Y / 2f, Position(marker).Y, 2);
        AssertTurnedBy(degrees, marker);
    }

    [Theory]
    [InlineData(0.2f, 1f, -5f)]
    [InlineData(0f, 0f, 0f)]
    public void WithoutStickingATargetBehindOrAtTheCameraIsParkedOffScreen(float x, float y, float z)
    {
        WorldToCanvas marker = Marker(new Vector3(x, y, z), stickToEdge: false).Marker;
        // Twice the canvas size in both directions lies well outside the visible area. A target
        // exactly at the camera has no usable projection and is handled in the same way.
        Assert.Equal(2f * marker.size, Position(marker));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATargetInViewShowsAtItsProjectedPointWithTheBaseRotation(bool stickToEdge)
    {
        var point = new Vector3(1f, 0.5f, 5f);
        WorldToCanvas marker = Marker(point, stickToEdge).Marker;
        Vector3 screen = _camera.WorldToScreenPoint(point);
        // Dividing out the marker's own scale, which changes with distance, leaves the canvas's
        // pixels per unit. At 1.5, for instance, screen pixel 960 becomes 640 canvas units.
        float perUnit = marker.Transform.LossyScale.X / marker.Transform.LocalScale.X;
        Assert.Equal(screen.X / perUnit, Position(marker).X, 2);
        Assert.Equal(screen.Y / perUnit, Position(marker).Y, 2);
        AssertTurnedBy(marker.addRotation, marker);
    }

    [Fact]
    public void ATargetPastTheSideOfTheViewSlidesAlongTheBorderAndPointsOutward()
    {
        (WorldToCanvas marker, _, GameObject target) = Marker(new Vector3(20f, 0f, 5f));
        Assert.Equal(marker.size.X, Position(marker).X, 2);
        AssertTurnedBy(90f, marker);
        float first = Position(marker).Y;
        // Only the height changes, so the marker has to stay on the right border and move up along
        // it.
        target.Transform.Position = new Vector3(20f, 3f, 5f);
        _game.Frames(1);
        Assert.Equal(marker.size.X, Position(marker).X, 2);
        Assert.True(Position(marker).Y > first);
    }

    public enum Owner
    {
        Scenery,
        Player,
        Target,
    }

    /// <summary>
    /// The box is 0.04 deep, so at 5.95 it reaches from 5.93 to 5.97. A hit that close to the
    /// target at 6 counts as the target's own place and blocks nothing.
    /// </summary>
    public static TheoryData<float, Owner, bool, float> Occluders => new()
    {
        // Occluder's distance from the camera (the target is 6 m away), whose body it is, hide, alpha.
        { 3f, Owner.Scenery, false, 0.5f },
        { 3f, Owner.Scenery, true, 0f },
        { 5.95f, Owner.Scenery, true, 1f },
        { 3f, Owner.Player, true, 1f },
        { 3f, Owner.Target, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Occluders))]
    public void ABoxBetweenCameraAndTargetFadesOrHidesTheMarkerUnlessItIsAtThePointOrThePlayersOrTheTargets(float at, Owner owner, bool hide, float alpha)
    {
        var box = new GameObject("Wall").AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 0.04f);
        box.Transform.Position = new Vector3(0f, 0f, at);
        if (owner == Owner.Player) box.Transform.SetParent(_player.Transform, true);
        (WorldToCanvas marker, Image image, GameObject target) = Marker(new Vector3(0f, 0f, 6f), hide: hide);
        // The target exists only once Marker has run, so this parenting comes later than the
        // player's; the frames below let the marker cast its ray again.
        if (owner == Owner.Target) box.Transform.SetParent(target.Transform, true);
        marker.Player = _player.Transform;
        _game.Frames(3);
        Assert.Equal(alpha, image.Color.A, 3);
        // A half-faded marker also counts as not visible, not just one at alpha 0.
        Assert.Equal(alpha < 1f, marker.IsNotVisible);

        box.GameObject.SetActive(false);
        _game.Frames(3);
        Assert.Equal(1f, image.Color.A, 3);
    }

    [Fact]
    public void ForceHideOnAHiddenMarkerChangesNothingAndClearedTheClearRayShowsItAgain()
    {
        var box = new GameObject("Wall").AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 0.04f);
        box.Transform.Position = new Vector3(0f, 0f, 3f);
        (WorldToCanvas marker, Image image, _) = Marker(new Vector3(0f, 0f, 6f), hide: false);
        _game.Frames(2);
        Assert.Equal(0.5f, image.Color.A, 3);
        // The marker is already faded, and forcing it to hide leaves it at 0.5 instead of taking
        // it to 0.
        marker.ForceHide = true;
        _game.Frames(2);
        Assert.Equal(0.5f, image.Color.A, 3);
        box.GameObject.SetActive(false);
        _game.Frames(2);
        // The way is clear again, but ForceHide keeps the marker from being shown until it is
        // cleared.
        Assert.Equal(0.5f, image.Color.A, 3);
        marker.ForceHide = false;
        _game.Frames(2);
        Assert.Equal(1f, image.Color.A, 3);
    }

    /// <summary>
    /// The scale is 1 up to 3 units and 0.7 from 8 units on, falling evenly between: 5.5 is
    /// halfway, which gives 1 - 0.3 / 2 = 0.85.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(5.5f, 0.85f)]
    [InlineData(8f, 0.7f)]
    [InlineData(20f, 0.7f)]
    public void TheScaleFollowsThePlayersLevelDistanceToTheTarget(float distance, float scale)
    {
        WorldToCanvas marker = Marker(new Vector3(0f, 0f, 6f)).Marker;
        // The height of 4 must not count. If it did, the level distance of 3 would become 5 and
        // the scale 0.88 instead of 1.
        _player.Transform.Position = new Vector3(0f, 4f, 6f - distance);
        marker.Player = _player.Transform;
        _game.Frames(1);
        Assert.Equal(scale, marker.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void AMarkerWhoseTargetIsGoneHidesItselfAndIsFreeAgain()
    {
        (WorldToCanvas marker, _, GameObject target) = Marker(new Vector3(0f, 0f, 6f));
        EngineObject.Destroy(target);
        _game.Frames(2);
        // Nobody unpoints the marker here; it notices the lost target in its own update and ends
        // inactive, without a target and not hiding, ready to be used again.
        Assert.False(marker.GameObject.ActiveSelf);
        Assert.Null(marker.target);
        Assert.False(marker.isHiding);
    }
}
