using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The television room of the wishes gallery: the television, a disc and a pet that wants a cartoon.</summary>
public static class CartoonGalleryRoom
{
    public const string WishId = "CartoonWish";

    public static void Build(WishGalleryRoom room)
    {
        TVSet tv = TelevisionBuilder.Build(room.Root, room.At(0.2f, 1.7f, 0.45f), Quaternion.Euler(0f, 180f, 0f));
        TVDisc disc = room.Put<TVDisc>(PropItems.Disc("Fish", FilmFrames.For(FilmFrames.Fish), 8f, "#4F9BE8"), new Vector3(-0.6f, 0.05f, -0.1f));
        room.Place(WishId, new Vector3(0.2f, 0f, 0.9f), 0f, tv.GameObject);
        room.Pet(WishId, new Vector3(1.3f, 0f, 0.1f));
        room.meet = tour => tour.ActOn(0f, () => disc.Transform).Give(3f, () => tv).Put(6f).Release(7f);
    }
}
