using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Builds a popup's two pay buttons in one place on its panel, one of them shown at a time.</summary>
public static class AdOrTicketButtons
{
    private static readonly Vector2 Size = new(240f, 56f);

    public static void Build(AdOrTicketPair pair, Transform panel, ControlSkin skin, float y)
    {
        var position = new Vector2(0f, y);
        pair.btnGetAd = WindowParts.PayButton(panel, skin, "Get For Ad", "Pass/watch", WindowArt.Advert(), Color.White, Size, position, out _);
        pair.btnGetTicket = WindowParts.PayButton(panel, skin, "Get For Ticket", "loc_key_get_now", RewardIcons.Ticket(), RewardIcons.TicketColor, Size, position, out _);
        pair.btnGetTicket.GameObject.SetActive(false);
    }
}
