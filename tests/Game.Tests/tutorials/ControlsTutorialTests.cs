/*
 * Drives the controls tutorial by moving a bare body and camera directly, without input or the
 * real house. Start boots a small scene and begins the tutorial; Turn and Walk then spread a
 * movement over a number of frames so that the tutorial can measure it bit by bit. The assertions
 * follow its step number, the two hints, the hidden HUD object and the value in the store. When
 * the tutorial ends, its component is destroyed, which the tests read through the engine object's
 * conversion to bool.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials;

/// <summary>The controls tutorial: counted turning, then counted walking, its hints, the hidden HUD and the stored completion.</summary>
public sealed class ControlsTutorialTests : IDisposable
{
    /// <summary>
    /// These are filled by Start, so each test has to call it first; Dispose relies on that too.
    /// </summary>
    private GameTestHost _game = null!;
    private ControlsTutorial _tutorial = null!;
    private Transform _body = null!;
    private Transform _camera = null!;
    private GameObject _hud = null!;

    public void Dispose() => _game.Dispose();

    private void Start(MemoryKeyValueStore? store = null)
    {
        // A test passes its own store when a value must be there before the tutorial begins.
        _game = new GameTestHost(new GameTestOptions { Store = store ?? new MemoryKeyValueStore() });
        _game.Boot(_ =>
        {
            _body = new GameObject("Player").Transform;
            var pivot = new GameObject("Camera Pivot");
            pivot.Transform.SetParent(_body, false);
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.SetParent(pivot.Transform, false);
            camera.AddComponent<Camera>();
            _camera = camera.Transform;
            _hud = new GameObject("HUD");
            _tutorial = new GameObject("Controls").AddComponent<ControlsTutorial>();
            _tutorial.toHide.Add(_hud);
            _tutorial.step1Hint = new GameObject("Look Hint");
            _tutorial.step2Hint = new GameObject("Walk Hint");
            // Both hints start inactive, so a hint found active later was switched on by the
            // tutorial.
            _tutorial.step1Hint.SetActive(false);
            _tutorial.step2Hint.SetActive(false);
        });
        // The scene gets one frame before the tutorial is started by hand.
        _game.Frames(1);
        _tutorial.StartTutorial();
    }

    /// <summary>Turns the view in equal pieces, a frame each.</summary>
    private void Turn(float degrees, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _camera.LocalRotation = Quaternion.Euler(0f, degrees / frames, 0f) * _camera.LocalRotation;
            _game.Frames(1);
        }
    }

    /// <summary>
    /// Moves the body along x in equal pieces, running a frame after each so that the piece can be
    /// counted.
    /// </summary>
    private void Walk(float metres, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _body.Position += new Vector3(metres / frames, 0f, 0f);
            _game.Frames(1);
        }
    }

    /// <summary>
    /// The limit must be exceeded: 60° in ten pieces leaves step 0, 61° moves on. In the slow case
    /// a piece is 64 / 41 = 1.56°, below the 2° threshold, so two pieces are counted together as
    /// 3.12°, and twenty such pairs make 62.4°.
    /// </summary>
    [Theory]
    [InlineData(60f, 10, 0)]
    [InlineData(61f, 10, 1)]
    // Slow turning still counts: pieces of 1.5° add up once the view is more than 2° from the counted rotation.
    [InlineData(64f, 41, 1)]
    public void TurningMoreThanSixtyDegreesEndsTheLookStepAndStoresTheTutorialDone(float degrees, int frames, int step)
    {
        Start();
        Assert.True(_tutorial.step1Hint!.ActiveSelf);
        Assert.False(_hud.ActiveSelf);
        Turn(degrees, frames);

        Assert.Equal(step, _tutorial.step);
        // The tutorial is stored as done when the look step ends, before any walking, so the
        // stored value matches the step in every case here.
        Assert.Equal(step, _game.Store.GetInt(ControlsTutorial.DoneKey));
        Assert.Equal(step == 0, _tutorial.step1Hint.ActiveSelf);
        Assert.Equal(step == 1, _tutorial.step2Hint!.ActiveSelf);
        Assert.False(_hud.ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ASteadyTurnAndWalkFinishAtTheSameMomentsAtAnyFrameRate(int fps)
    {
        Start();
        // The cast drops part frames, for example 1.25 * 30 = 37.5 becomes 37, but the total angle
        // is the same at each rate. The first turn adds 56.25° and stays below the limit; the
        // second adds 11.25° and reaches 67.5°.
        _game.Clock.SecondsPerFrame = 1.0 / fps;
        // 45° a second: past 60° after 1.33 s, in pieces smaller than 2° a frame at the higher rates.
        Turn(45f * 1.25f, (int)(1.25f * fps));
        Assert.Equal(0, _tutorial.step);
        Turn(45f * 0.25f, (int)(0.25f * fps));
        Assert.Equal(1, _tutorial.step);
        // 1 m a second: past half a metre after 0.5 s.
        Walk(0.45f, (int)(0.45f * fps));
        Assert.True(_tutorial);
        // 0.45 + 0.1 = 0.55 m, past the half metre that ends the walk step.
        Walk(0.1f, (int)(0.1f * fps));
        Assert.False(_tutorial);
    }

    /// <summary>
    /// Exactly 0.5 m is not enough. In the last case a piece is 0.52 / 80 = 0.0065 m, so two frames
    /// are needed to pass a centimetre, and the 39th pair brings the count to 0.507 m.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, false)]
    [InlineData(0.52f, 10, true)]
    // Steps of a centimetre or less add up once the body is more than a centimetre from the counted place.
    [InlineData(0.52f, 80, true)]
    public void WalkingMoreThanHalfAMetreEndsTheTutorialAndShowsTheHiddenObjects(float metres, int frames, bool ended)
    {
        Start();
        // Walking counts towards the end only in the second step, so the look step is finished
        // first.
        Turn(61f, 10);
        Walk(metres, frames);

        Assert.Equal(ended, !_tutorial);
        Assert.Equal(ended, _hud.ActiveSelf);
        Assert.Equal(!ended, _tutorial.step2Hint!.ActiveSelf);
    }

    [Fact]
    public void ALaterLaunchShowsNoHintAndHidesNothing()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlsTutorial.DoneKey, 1);
        Start(store);
        _game.Frames(1);

        Assert.False(_tutorial);
        Assert.True(_hud.ActiveSelf);
        // The component is already destroyed, but its managed fields can still be read.
        Assert.False(_tutorial.step1Hint!.ActiveSelf);
    }

    [Fact]
    public void StoppingItDuringTheTutorialShowsTheHiddenObjectsAndHidesBothHints()
    {
        Start();
        Turn(61f, 10);
        _tutorial.StopTutorial();

        Assert.True(_hud.ActiveSelf);
        Assert.False(_tutorial.step1Hint!.ActiveSelf);
        Assert.False(_tutorial.step2Hint!.ActiveSelf);
    }
}
