using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// The race room of the wishes gallery: two waypoint loops with their start, a pet that wants a race and a second
/// pet that the player carries to the start, after which both run a lap.
/// </summary>
public static class RaceGalleryRoom
{
    public const string WishId = "RaceWish";
    public const string SecondWishId = "SecondRaceWish";

    private static readonly Vector3 Middle = new(0f, 0f, 0.3f);

    public static void Build(WishGalleryRoom room)
    {
        RaceWishSettings start = RaceTrackBuilder.Start(room.Root, room.At(-1.25f, 0.45f), Quaternion.Euler(0f, 180f, 0f),
            new Vector3(-0.55f, 0f, 0f), Quaternion.Identity);
        start.mainLine = WishPropsBuilder.RaceLoop(room.Root, Hexagon(room, 1.35f));
        start.secondLine = WishPropsBuilder.RaceLoop(room.Root, Hexagon(room, 0.75f));
        start.raceWishTemplate = room.Template(SecondWishId);
        JumpParameters jump = start.mainLine.points[1].GameObject.AddComponent<JumpParameters>();
        jump.jumpAnim = PetAnimations.Standing(PetClipNames.JumpUp);
        jump.xzscale = 1.5f;

        room.Place(WishId, new Vector3(-1.25f, 0f, 0.45f), 180f, start.GameObject);
        room.Pet(WishId, new Vector3(0.9f, 0f, -1.3f));
        // Queued for the wish the first pet runs meanwhile, the second pet is given nothing of its own before the race.
        Func<Transform?> second = room.Pet(WishId, new Vector3(1.5f, 0f, -1.5f));
        room.meet = tour => tour.ActOn(1f, second).ActOn(4f, () => start.Transform).Release(7f);
    }

    /// <summary>Six points round the room's middle, run anticlockwise seen from above, the first to the front.</summary>
    private static List<Vector3> Hexagon(WishGalleryRoom room, float radius)
    {
        var points = new List<Vector3>(6);
        for (int i = 0; i < 6; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 3f;
            points.Add(room.At(Middle.X + radius * MathF.Cos(angle), Middle.Z + radius * MathF.Sin(angle)));
        }
        return points;
    }
}
