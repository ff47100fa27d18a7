using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Game.Tests.Wishes;
using Tarnowick.SoundSystem;

namespace PetHouse.Game.Tests.UI.Hud.Wishes;

/// <summary>
/// The shipped HUD in the wishes' world with the manager held still, so the test decides which wishes activate,
/// are met, fail or go; it counts the claims and interstitial triggers the panel raises.
/// </summary>
internal sealed class PanelWorld : IDisposable
{
    private int _pets;

    public PanelWorld(int fps = 60)
    {
        World = new WishWorld(fps);
        World.Manager.disable = true;
        // The game scene has its sound manager from the start.
        _ = SoundManager.Instance;
        World.Frames(1);
        Events<GameEvents>.AddListener(GameEvents.OnScoresClaimed, () => Claims++);
        Events<GameEvents>.AddListener<string>(GameEvents.OnInterstitialTrigger, placement => Triggers.Add(placement));
    }

    public WishWorld World { get; }

    public WishesListUI Panel => World.Panel;

    public int Claims { get; private set; }

    public List<string> Triggers { get; } = new();

    public int Score => World.Controller.Progression.Score;

    /// <summary>A wish of a new pet that has shown its need, as the manager and the wish relay it.</summary>
    public Wish Activate(int template = 0, int score = 1, bool silent = false) =>
        Activate(World.Manager.Wishes[template % World.Manager.Wishes.Count], score, silent);

    /// <summary>The same for a template of the test's own.</summary>
    public Wish Activate(Wish template, int score = 1, bool silent = false)
    {
        Pet pet = World.Spawn(new Vector3(-3f + 2f * _pets++, 0f, -3f));
        World.Frames(1);
        Wish wish = WishKit.HoldWish(pet, template);
        wish.Behaviour!.score = score;
        wish.Behaviour.Silent = silent;
        wish.Behaviour.Activate();
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, wish);
        return wish;
    }

    public void Satisfy(Wish wish)
    {
        wish.Behaviour!.SetSatisfied();
        Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, wish);
    }

    public WishBox Card(Wish wish) => Panel.wishes[wish];

    /// <summary>The slot a card sits in, or -1.</summary>
    public int SlotOf(WishBox box) => Panel.boxes.TryGetValue(box, out var cell) ? Panel.cells.IndexOf(cell) : -1;

    public bool SoundPlayed(string clip) => EngineObject.FindObjectsOfType<AudioSource>().Any(s => s.Clip?.Name == clip);

    public void Frames(int count) => World.Frames(count);

    public void Seconds(float seconds) => World.Seconds(seconds);

    public void Dispose() => World.Dispose();
}
