using System;
using System.Collections.Generic;
using PetHouse.Engine;
using Game.Scripts;
using PetHouse.Engine.Input;
using PetHouse.Game;
using PetHouse.Game.World.House;

namespace Qel.Player;

/// <summary>
/// Plays the player like a person would, on a timeline of virtual input: walk, turn to a toy, take it, carry
/// it, throw it. The demo scene uses it so screenshots can show each moment.
/// </summary>
public sealed class PlayerDemo : Behaviour
{
    private readonly List<(float At, Action Step)> _steps = new();
    private float _clock;
    private int _next;

    /// <summary>Writes the timeline once the scene is awake, so it can name the scene's objects.</summary>
    public Action<PlayerDemo>? script;

    /// <summary>Builds the played house into <paramref name="scene"/> with a demo named <paramref name="name"/> playing <paramref name="script"/>.</summary>
    public static void InHouse(Scene scene, string name, Action<PlayerDemo> script, GameOptions? options = null)
    {
        // A slow window steps at most a 60th of a second a frame, so "--frames" picks the same moment on any machine.
        EngineHost.Current!.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), options ?? new GameOptions());
        GameScene.Build(scene);
        new GameObject(name).AddComponent<PlayerDemo>().script = script;
    }

    /// <summary>Adds a step at <paramref name="at"/> seconds after the start; steps of the same time run in the order given.</summary>
    public PlayerDemo At(float at, Action step)
    {
        // A script may give an earlier step after a later one (a room readied ahead of its turn); it still runs on time.
        int index = _steps.Count;
        while (index > _next && _steps[index - 1].At > at) index--;
        _steps.Insert(index, (at, step));
        return this;
    }

    /// <summary>Holds a named button down at <paramref name="at"/> and lets it go a tenth of a second later.</summary>
    public PlayerDemo Press(float at, string button) =>
        At(at, () => VirtualInput.SetButton(button, true)).At(at + 0.1f, () => VirtualInput.SetButton(button, false));

    public PlayerDemo Axis(float at, string axis, float value) => At(at, () => VirtualInput.SetAxis(axis, value));

    protected override void Start() => script?.Invoke(this);

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        while (_next < _steps.Count && _steps[_next].At <= _clock) _steps[_next++].Step();
    }
}
