/*
 * Builds the gallery's cards of working controls. Each method asks the board for a titled card,
 * creates its controls under the content area that comes back, using the board's skin, and places
 * them in units right and down from that area's top-left corner. A 400-unit card leaves 364 units
 * of content between its 18-unit side margins, and the widths used here are worked from that.
 * Three of the methods return a control that GalleryStarter puts in its showing state after the
 * first layout. No state is kept, so a second call adds a second card.
 */
using System.Globalization;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>The gallery's cards of controls: buttons and toggles, dropdowns, sliders and text entry, a scroll view.</summary>
public static class ControlCards
{
    public static void ButtonsAndToggles(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Buttons and toggles", x, y, 400f, 170f);
        Button adopt = ControlFactory.Button(content.Transform, board.Skin, "Adopt");
        // PlaceTopLeft puts both anchors on one point, so SizeDelta is the control's full size,
        // and the top-left pivot makes it grow right and down. The two columns start at 0 and 190
        // and are 170 wide, which leaves a gap of 20 and ends at 360 of the 364 units.
        GalleryBoard.PlaceTopLeft(adopt.RectTransform, 0f, 0f);
        adopt.RectTransform.SizeDelta = new Vector2(170f, 48f);
        Button locked = ControlFactory.Button(content.Transform, board.Skin, "Locked");
        GalleryBoard.PlaceTopLeft(locked.RectTransform, 190f, 0f);
        locked.RectTransform.SizeDelta = new Vector2(170f, 48f);
        // Only this button is disabled, so the enabled and disabled looks can be compared side by
        // side.
        locked.Interactable = false;

        Toggle music = ControlFactory.Toggle(content.Transform, board.Skin, "Music", isOn: true);
        GalleryBoard.PlaceTopLeft(music.RectTransform, 0f, 64f);
        music.RectTransform.SizeDelta = new Vector2(170f, 36f);
        Toggle sounds = ControlFactory.Toggle(content.Transform, board.Skin, "Sounds");
        GalleryBoard.PlaceTopLeft(sounds.RectTransform, 190f, 64f);
        sounds.RectTransform.SizeDelta = new Vector2(170f, 36f);
    }

    /// <summary>Two dropdowns; the starter opens the right one, so its list shows over the cards below.</summary>
    public static Dropdown Dropdowns(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Dropdowns", x, y, 400f, 150f);
        Dropdown kind = ControlFactory.Dropdown(content.Transform, board.Skin, ["Kitten", "Grown cat", "Puppy"]);
        GalleryBoard.PlaceTopLeft(kind.RectTransform, 0f, 8f);
        kind.RectTransform.SizeDelta = new Vector2(175f, 46f);
        Dropdown room = ControlFactory.Dropdown(content.Transform, board.Skin, ["Kitchen", "Garden", "Attic"]);
        GalleryBoard.PlaceTopLeft(room.RectTransform, 190f, 8f);
        room.RectTransform.SizeDelta = new Vector2(175f, 46f);
        // The value is an index from zero, so 1 picks "Garden", and it is set without raising the
        // change event.
        room.SetValueWithoutNotify(1);
        board.Caption(content.Transform, "The open list sits above everything.", 0f, 64f, 360f);
        return room;
    }

    /// <summary>A slider with its value, a scrollbar and two text boxes; returns the box the starter focuses.</summary>
    public static InputField ValuesAndText(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Sliders and text entry", x, y, 400f, 276f);
        // The starting text is written by hand to match the slider's 70, because the listener that
        // rewrites it is added only after the slider has its value. Change both together.
        Label readout = board.Caption(content.Transform, "Volume 70", 0f, 0f);
        Slider volume = ControlFactory.Slider(content.Transform, board.Skin, 0f, 100f, 70f);
        GalleryBoard.PlaceTopLeft(volume.RectTransform, 0f, 26f);
        volume.RectTransform.SizeDelta = new Vector2(364f, 32f);
        // Whole steps also keep the readout short, since the listener prints the value without
        // rounding it.
        volume.WholeNumbers = true;
        // The text changes only when the value does.
        volume.OnValueChanged.AddListener(value => readout.Text = "Volume " + value.ToString(CultureInfo.InvariantCulture));

        Scrollbar bar = ControlFactory.Scrollbar(content.Transform, board.Skin, SliderDirection.LeftToRight);
        GalleryBoard.PlaceTopLeft(bar.RectTransform, 0f, 74f);
        bar.RectTransform.SizeDelta = new Vector2(364f, 16f);
        bar.Size = 0.3f;
        bar.Value = 0.4f;

        InputField name = ControlFactory.InputField(content.Transform, board.Skin, "Name your pet…");
        GalleryBoard.PlaceTopLeft(name.RectTransform, 0f, 108f);
        name.RectTransform.SizeDelta = new Vector2(364f, 46f);
        // The limit counts characters: "Whiskers" takes 8 of the 11, which leaves room to type
        // three more.
        name.CharacterLimit = 11;
        name.SetTextWithoutNotify("Whiskers");
        // Left without text so that its placeholder shows, next to the filled box above.
        InputField empty = ControlFactory.InputField(content.Transform, board.Skin, "Name your pet…");
        GalleryBoard.PlaceTopLeft(empty.RectTransform, 0f, 164f);
        empty.RectTransform.SizeDelta = new Vector2(364f, 46f);
        return name;
    }

    /// <summary>A scroll view of pets; returns it so the starter can scroll it by code.</summary>
    public static ScrollView PetList(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Scroll view", x, y, 400f, 300f);
        ScrollView view = ControlFactory.ScrollView(content.Transform, board.Skin, out RectTransform list);
        // The view fills the card's content area. Both lookups on the view rely on the factory
        // having put a RectTransform and an Image on its object; without them these lines throw.
        view.GetComponent<RectTransform>()!.Stretch();
        view.GetComponent<Image>()!.Color = Color.Html("#FBEBDC");
        string[] names = ["Mochi", "Biscuit", "Pumpkin", "Whiskers", "Noodle", "Pebble", "Clover", "Marshmallow", "Ziggy", "Tofu", "Butterbean", "Sprout"];
        // One sprite serves all the rows. Its shape is white, so each icon's colour tints it
        // without another texture.
        Sprite paw = GalleryArt.Paw(48);
        for (int i = 0; i < names.Length; i++)
        {
            Image row = ControlFactory.Panel(list.Transform, board.Skin, new Vector2(0f, 40f), names[i]);
            row.Color = i % 2 == 0 ? Color.White : Color.Html("#FFF3E4");
            row.PixelsPerUnitMultiplier = 2.4f;
            // The row asks for its height through layout. Twelve rows of 40 need at least 480
            // units against the 232 of the content area, so there is something to scroll.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
            Image icon = RectTransform.Create("Paw", row.Transform).GameObject.AddComponent<Image>();
            icon.Sprite = paw;
            // Tints repeat every three rows while backgrounds alternate every two, so a pairing
            // returns after six. Row 4 is white with a teal paw: 4 % 2 is 0 and 4 % 3 is 1.
            icon.Color = i % 3 == 0 ? GallerySkin.Peach : i % 3 == 1 ? GallerySkin.Teal : GallerySkin.Rose;
            icon.RectTransform.SizeDelta = new Vector2(28f, 28f);
            // An offset of 6 centres the 28-unit icon in the 40-unit row. It ends at 38, and the
            // label starts at 50.
            GalleryBoard.PlaceTopLeft(icon.RectTransform, 10f, 6f);
            Label label = ControlFactory.Label(row.Transform, board.Skin, names[i], Vector2.Zero);
            label.RectTransform.Stretch(left: 50f);
            label.Alignment = Alignment.MiddleLeft;
            label.RaycastTarget = false;
        }
        return view;
    }
}

