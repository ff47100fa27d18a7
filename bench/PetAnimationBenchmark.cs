using System;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace PetHouse.Bench;

/// <summary>
/// One frame of 50 pets (half grown, half kittens) animating on three layers each: the base layer switching
/// clips through its generic states every two seconds, the turning layer leaning by a changing "Turn", and
/// the blink layer.
/// </summary>
[MemoryDiagnoser]
public class PetAnimationBenchmark
{
    private const int PetCount = 50;
    private EngineHost _host = null!;

    /// <summary>Switches the pet to the next clip of a list the way the clip player does, and steers the lean.</summary>
    private sealed class Driver : Behaviour
    {
        private static readonly string[] Programme = [PetClipNames.Walk, PetClipNames.Run, PetClipNames.TurnLeft, PetClipNames.Sit, PetClipNames.Eat, PetClipNames.Walk];
        public Animator Animator = null!;
        public PetClipLibrary Clips = null!;
        public float Clock;
        private int _next;
        private int _slot;
        private float _left;
        private int _turn;

        protected override void Start() => _turn = Animator.GetParameterId(PetAnimator.TurnParameter);

        protected override void Update()
        {
            Clock += Time.DeltaTime;
            _left -= Time.DeltaTime;
            if (_left <= 0f)
            {
                _left += 2f;
                _slot = (_slot + 1) % PetAnimator.StateCount;
                Animator.SetOverride(PetAnimator.SlotName(_slot, 0), Clips[Programme[_next]]);
                Animator.SetInteger(PetAnimator.StateParameter, _slot);
                _next = (_next + 1) % Programme.Length;
            }
            float turn = MathF.Sin(Clock * 1.3f);
            Animator.SetFloat(_turn, turn);
            Animator.SetLayerWeight(PetAnimator.TurnLayer, MathF.Abs(turn));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        for (int i = 0; i < PetCount; i++)
        {
            SkeletonType skeleton = i % 2 == 0 ? SkeletonType.Big : SkeletonType.Small;
            PetBody body = PetBodyBuilder.Build(skeleton, PetSkins.All[i % PetSkins.All.Length]);
            body.Transform.Position = new System.Numerics.Vector3(i % 10, 0f, i / 10);
            var driver = body.GameObject.AddComponent<Driver>();
            driver.Animator = body.Animator;
            driver.Clips = PetClipLibrary.For(skeleton);
            driver.Clock = i * 0.37f;
        }
        // Warm up: every clip of the programme has been bound and every buffer has reached its size.
        _host.Run(60 * 14);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
