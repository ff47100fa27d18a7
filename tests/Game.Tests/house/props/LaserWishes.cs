using System.Collections.Generic;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>A wish as a scene component, as the wish system keeps them: a template with its behaviour, or a running wish on a pet.</summary>
internal sealed class TestWish : Behaviour, IPropWish
{
    public IPropWish? template;

    public WishBehaviour? wishBehaviour { get; set; }

    public WishBehaviour? Behaviour { get; set; }

    /// <summary>A laser-wish template on an object of its own.</summary>
    public static TestWish LaserTemplate()
    {
        var go = new GameObject("Laser Wish Template");
        TestWish template = go.AddComponent<TestWish>();
        LaserPointerWishBehavour behaviour = go.AddComponent<LaserPointerWishBehavour>();
        behaviour.Enabled = false;
        template.wishBehaviour = behaviour;
        return template;
    }
}

/// <summary>A wish manager whose free pets a test lists; it gives a laser wish to any pet it does not refuse, and records what was asked.</summary>
internal sealed class RecordingPropWishes : IPropWishes
{
    public readonly List<Character> Free = new();
    public readonly HashSet<Character> Refused = new();
    public readonly List<(Character Pet, bool Silent)> Requests = new();
    public readonly List<TestWish> Given = new();

    public bool IsWishScheduled(IPropWish template, out IPropWish? wish)
    {
        foreach (TestWish given in Given)
        {
            if (!given || !ReferenceEquals(given.template, template)) continue;
            wish = given;
            return true;
        }
        wish = null;
        return false;
    }

    public void GetFreeCharacters(bool includeWithNotActiveWishes, List<Character> results)
    {
        results.Clear();
        foreach (Character character in Free)
            if (!HasWish(character)) results.Add(character);
    }

    public IPropWish? ScheduleWish(IPropWish template, Character character, bool silent)
    {
        Requests.Add((character, silent));
        if (Refused.Contains(character)) return null;
        TestWish wish = character.GameObject.AddComponent<TestWish>();
        wish.template = template;
        wish.Behaviour = character.GameObject.AddComponent<LaserPointerWishBehavour>();
        Given.Add(wish);
        return wish;
    }

    private bool HasWish(Character character)
    {
        foreach (TestWish given in Given)
            if (given && given.GameObject == character.GameObject) return true;
        return false;
    }
}
