using System.Numerics;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>The bath room of the wishes gallery: the bath with its tap and the shampoo, and a pet that wants a wash.</summary>
public static class BathGalleryRoom
{
    public const string WishId = "BathWish";

    public static void Build(WishGalleryRoom room)
    {
        room.Put<Bath>(BathTemplates.Bath, new Vector3(0.6f, 0f, 1.2f), 180f);
        room.Put<Shampoo>(CareItems.Shampoo, new Vector3(-1.2f, 0f, 0.2f));
        room.Pet(WishId, new Vector3(-0.8f, 0f, 1.2f));
    }
}
