using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Tween;

namespace Game.Scripts;

/// <summary>The seesaw room of the wishes gallery: the seesaw and a pet that wants to swing on it; the player pushes the board.</summary>
public static class SeesawGalleryRoom
{
    public const string WishId = "TeeterboardWish";

    public static void Build(WishGalleryRoom room)
    {
        var keys = new List<Teeterboard.TeeterboardAnimParameters>
        {
            new() { durationTime = 0.8f, angle = 12f }, new() { durationTime = 0.8f, angle = -12f }, new() { durationTime = 0.6f, angle = 0f },
        };
        Teeterboard board = room.Put<Teeterboard>(TeeterboardTemplates.Teeterboard(10, keys, Ease.InOutSine), new Vector3(0.4f, 0f, 0.8f), 90f);
        room.Pet(WishId, new Vector3(-1.2f, 0f, 0.2f));
        // The pet sits on a seat by itself; a push with empty hands rocks it.
        room.meet = tour => tour.ActOn(2f, () => board.Transform).Release(5f);
    }
}
