/*
 * Builds the naming popup's object tree in code and hands back its root. Build is the factory
 * given to Template in the other half of the class; it stores the controls it makes in the window
 * component's fields and attaches no listeners. Initialize later hooks those controls up, and
 * ValidatePetName and ChooseButtons drive them through the same fields.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class SetPetNameMenu
{
    private static readonly Vector2 ButtonSize = new(240f, 60f);

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Set Pet Name Window");
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = GameSkin.Shade;
        // The component sits on the root, so switching the window's GameObject off hides the shade
        // and the panel together.
        var window = root.GameObject.AddComponent<SetPetNameMenu>();
        Transform panel = ControlFactory.Panel(root.Transform, skin, new Vector2(540f, 380f)).Transform;
        PassUi.Text(panel, skin, "Title", new Vector2(460f, 50f), new Vector2(0f, 140f), 34f, FontStyle.Bold, "UI/set_pet_name");
        window.btnClose = WindowParts.CrossButton(panel, skin, new Vector2(230f, 150f));

        InputField field = ControlFactory.InputField(panel, skin, string.Empty, "Name");
        field.RectTransform.SizeDelta = new Vector2(380f, 66f);
        field.RectTransform.AnchoredPosition = new Vector2(0f, 55f);
        if (field.TextComponent is { } text)
        {
            text.FontSize = 30f;
            text.FontStyle = FontStyle.Bold;
        }
        window.petName = field;
        window.caution = PassUi.Text(panel, skin, "Caution", new Vector2(480f, 34f), new Vector2(0f, -5f), 20f);
        window.caution.Color = GameSkin.Coral;

        // The free and the ad button share one enabled face; ValidatePetName swaps it for the
        // faded one on a refused name.
        window.activeButton = window.activeAdsButton = WindowArt.ButtonFace();
        window.disabledButton = WindowArt.ButtonFaceFaded();
        window.enableAdIconSprite = WindowArt.Advert();
        window.disableAdIconSprite = WindowArt.AdvertFaded();
        // The three apply buttons share one spot at y -80, because ChooseButtons leaves just one
        // of them active.
        window.btnChange = PassUi.Button(panel, skin, "Apply", "UI/apply_name", ButtonSize, new Vector2(0f, -80f));
        window.btnChangeImg = window.btnChange.GetComponent<Image>();
        window.btnChangeAds = WindowParts.PayButton(panel, skin, "Apply For Ad", "UI/apply_name", WindowArt.Advert(), Color.White, ButtonSize, new Vector2(0f, -80f),
            out Image adIcon);
        window.btnChangeAdsImg = window.btnChangeAds.GetComponent<Image>();
        window.adIcon = adIcon;
        // Its image is not kept, so ValidatePetName changes this button through Interactable
        // alone.
        window.btnChangeTickets = WindowParts.PayButton(panel, skin, "Apply For Tickets", "UI/apply_name", RewardIcons.Ticket(), RewardIcons.TicketColor, ButtonSize,
            new Vector2(0f, -80f), out _);
        window.loadAdsMessage = WindowParts.Message(panel, skin, "Ads Not Ready", "UI/ads_not_ready", new Vector2(0f, -148f));
        return root.GameObject;
    }
}
