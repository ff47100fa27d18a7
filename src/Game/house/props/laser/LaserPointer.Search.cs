using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts.Interactions;

public sealed partial class LaserPointer
{
    /// <summary>A pet higher than this above the floor under it is not on the floor.</summary>
    private const float FloorTolerance = 0.12f;

    /// <summary>The running laser wish made from the template.</summary>
    public Wish? wishInst;

    /// <summary>The laser wish's template; its behaviour is a <see cref="LaserPointerWishBehavour"/>.</summary>
    public Wish? wishTemplate;

    private readonly List<Character> _candidates = new();
    private Coroutine? _search;
    private bool _beamHasHit;

    private void StartSearch()
    {
        // A dot is only where the beam has met something since the pointer went on.
        _beamHasHit = false;
        _search = StartCoroutine(Search());
    }

    private void StopSearch()
    {
        if (_search is not null) StopCoroutine(_search);
        _search = null;
    }

    /// <summary>Looks for a pet near the dot every frame while no laser wish runs; idles while one does.</summary>
    private IEnumerator Search()
    {
        yield return null;
        while (true)
        {
            if (_beamHasHit) GiveWishNearTheDot();
            yield return null;
            while (Exists(wishInst)) yield return null;
        }
    }

    /// <summary>The first free pet on the floor within the wish's radius of the dot gets the laser wish, silently, and starts it at once.</summary>
    private void GiveWishNearTheDot()
    {
        if (wishTemplate?.wishBehaviour is not LaserPointerWishBehavour laserWish) return;
        WishesManager wishes = WishesManager.Instance;
        wishInst = wishes.IsWishScheduled(wishTemplate, out Wish? running) ? running : null;
        wishes.GetFreeCharacters(false, _candidates);
        if (log) Log.Error("[Laser] Check " + _candidates.Count);
        for (int i = 0; i < _candidates.Count && !Exists(wishInst); i++)
        {
            Character pet = _candidates[i];
            Vector3 position = pet.Transform.Position;
            float floor = GameController.FloorHeight(position);
            if (log) Log.Error("[Laser] Check height " + position.Y + " " + floor);
            if (position.Y > floor + FloorTolerance) continue;
            float distance = Vector3.Distance(LaserPointPosition, position);
            if (log) Log.Error("[Laser] Check dist " + pet + " " + distance + " " + laserWish.satisfyRadius);
            if (distance > laserWish.satisfyRadius) continue;
            wishInst = wishes.ScheduleWish(wishTemplate, pet, true);
            if (wishInst?.Behaviour is LaserPointerWishBehavour started)
            {
                started.StartNow();
                break;
            }
            wishInst = null;
        }
    }

    private static bool Exists(Wish? wish) => wish is not null && wish;
}
