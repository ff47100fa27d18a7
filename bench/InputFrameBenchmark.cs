/*
 * Times one host frame of input together with the queries made after it. Setup hands the host a
 * headless backend and keeps that backend's scripted device, through which the benchmark plays the
 * user. Each call changes the device first, then runs the host frame, then reads the input state,
 * so the reads reflect the changes just made.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using PetHouse.Engine.Input;

namespace PetHouse.Bench;

/// <summary>One frame of input with the default mapping: keys, mouse and pad read, and what the player controls ask of it.</summary>
[MemoryDiagnoser]
public class InputFrameBenchmark
{
    private EngineHost _host = null!;
    private ScriptedInputDevice _device = null!;
    /// <summary>
    /// Flips on every call, so the first call presses W, the left button and Put, the second
    /// releases them, and the stick alternates between 0.5 and 0.
    /// </summary>
    private bool _held;

    [GlobalSetup]
    public void Setup()
    {
        var backend = new HeadlessBackend();
        _device = backend.Input;
        _device.GamepadConnected = true;
        _host = new EngineHost(new EngineOptions { Backend = backend, Seed = 1 });
        // With no buttons mapped the run would still yield a timing, but not of the mapped input,
        // so setup stops instead.
        if (_host.GetSystem<InputSystem>().Map.Buttons.Count == 0)
            throw new System.InvalidOperationException("The default input mapping was not found next to the benchmark");
        Input.CursorLocked = true;
        VirtualInput.GetJoystick("Move");
        _host.Run(60);
    }

    [Benchmark]
    public float Frame()
    {
        // Something changes every frame, as it does while playing.
        _held = !_held;
        _device.SetKey(KeyCode.W, _held);
        _device.SetMouseButton(MouseButton.Left, _held);
        _device.AddMouseDelta(new Vector2(3f, -1f));
        _device.SetGamepadAxis(GamepadAxis.LeftX, _held ? 0.5f : 0f);
        VirtualInput.SetButton("Put", _held);
        _host.RunFrame();

        float sum = Input.GetAxis("Horizontal") + Input.GetAxis("Vertical") + Input.GetAxis("Mouse X") + Input.GetAxis("Mouse Y");
        if (Input.GetButtonUp("Act") || Input.GetButtonDown("Put") || Input.GetButton("Throw") || Input.AnyKeyDown) sum += 1f;
        if (Input.GetKey(KeyCode.Q) && Input.GetKey(KeyCode.E)) sum += 1f;
        return sum + VirtualInput.GetJoystick("Move").Direction.X + Input.TouchCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
