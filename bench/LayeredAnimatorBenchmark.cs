using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Skeleton2D;
using PetHouse.Engine.UI;

namespace PetHouse.Bench;

/// <summary>
/// One frame of 2D cats on a canvas under layered animators: a third loop the hop sequence's middle, a
/// third sit with two looping layers over a looping base clip, a third drink with the cup in the paw.
/// </summary>
[MemoryDiagnoser]
public class LayeredAnimatorBenchmark
{
    /// <summary>None gives the empty host's own frame beside the cats'.</summary>
    [Params(0, 12)]
    public int Cats;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            Assemblies = [typeof(LayeredAnimator).Assembly],
        });
        _host.Scenes.Define(0, "Bench", static _ => { });
        _host.Boot(0);
        SkeletonData data = SkeletonJson.Load(LayeredAnimatorGallery.SkeletonAddress);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < Cats; i++)
        {
            RectTransform stage = RectTransform.Create("Cat " + i, canvas.Transform);
            stage.SizeDelta = new Vector2(200f, 200f);
            stage.AnchoredPosition = new Vector2(i % 4 * 220f - 330f, i / 4 * 220f - 220f);
            var skeleton = stage.GameObject.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = data;
            stage.GameObject.AddComponent<SkeletonGraphic>();
            var animator = stage.GameObject.AddComponent<LayeredAnimator>();
            animator.skeletonAnimation = skeleton;
            switch (i % 3)
            {
                case 0:
                    animator.Play(LayeredAnimatorGallery.HopSettings(data), null);
                    break;
                case 1:
                    animator.Play("Idle", true, null);
                    animator.AddLayer("TailWag", true, null);
                    animator.AddLayer("EarTwitch", true, null);
                    break;
                default:
                    animator.Play("Drink", true, null);
                    animator.AttachmentState("cup", "Drink", true);
                    break;
            }
        }
        // Warm up: every track has grown to its size and the entry pool holds what the sequences cycle through.
        _host.Run(60 * 10);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
