using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// One frame of a HUD with 100 tutorial pointers over moving targets: each is placed on screen or on its border,
/// scaled by the player's distance and cycles its sprites every frame, and casts its occlusion ray past a few
/// walls at every physics step.
/// </summary>
[MemoryDiagnoser]
public class MarkersBenchmark
{
    private const int Markers = 100;

    private readonly List<Transform> _targets = new();
    private EngineHost _host = null!;
    private string _dataDirectory = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryKeyValueStore();
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Backend = new HeadlessBackend(),
            Clock = new ManualClock(),
            Assemblies = [typeof(GameSetup).Assembly],
            DataDirectory = _dataDirectory,
            StoreFactory = _ => store,
        });
        var player = new GameObject("Player");
        Camera camera = new GameObject("View").AddComponent<Camera>();
        camera.Transform.SetParent(player.Transform, false);
        for (int i = 0; i < 4; i++)
        {
            BoxCollider wall = new GameObject("Wall " + i).AddComponent<BoxCollider>();
            wall.Size = new Vector3(3f, 3f, 0.1f);
            wall.Transform.Position = new Vector3(-6f + i * 4f, 0f, 4f);
        }
        TutorialManager tutorials = TutorialManager.Instance;
        tutorials.ApplySettings(player.Transform, camera);
        for (int i = 0; i < Markers; i++)
        {
            Transform target = new GameObject("Target " + i).Transform;
            _targets.Add(target);
            tutorials.CreateAnimationMarker(target, Vector3.UnitY * 0.5f, MarkerTemplates.TapAction, false, true);
        }
        Move();
        // Warm up: every pool, tween and list at its steady size, every pointer having crossed walls and borders.
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        Move();
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }

    /// <summary>Targets circle the player at several distances, in front, beside and behind, behind walls and not.</summary>
    private void Move()
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            float angle = i * 0.37f + _frame * 0.01f;
            float radius = 2f + i % 10;
            _targets[i].Position = new Vector3(MathF.Sin(angle) * radius, (i % 3) - 1f, MathF.Cos(angle) * radius);
        }
    }
}
