using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The new-room window: announces a room a door has just opened, with the room's picture and translated name.</summary>
public sealed class NewRoomMenu : PopupMenu
{
    public const string TemplateAddress = "windows/NewRoomMenu";

    /// <summary>The window's object tree, hidden until shown.</summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    private static readonly Lazy<Sprite> KeyPicture = new(PaintKey);

    /// <summary>The key's picture, also shown on the pass's key marks.</summary>
    public static Sprite KeySprite => KeyPicture.Value;

    public Image? icon;
    public Label? roomName;

    public override void Initialize() => closeButton?.OnClick.AddListener(Close);

    /// <summary>Shows the room's picture, the key, and the translated name of the reward's room.</summary>
    public void SetReward(KeyReward kr)
    {
        if (icon is not null) icon.Sprite = KeySprite;
        if (roomName is not null) roomName.Text = Locale.Translate(kr.roomKey);
    }

    /// <summary>The window's close control: back to where the player was.</summary>
    public void Close() => UIManager.Instance.GoBack();

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<NewRoomMenu>("New Room Window", skin, new Vector2(520f, 400f), -145f, out Transform panel);
        Translated(Line(panel, skin, "Header", 150f, 34f, FontStyle.Bold), "Keys/reached");
        PassUi.Picture(panel, "Halo", PassArt.Circle(), new Vector2(170f, 170f), new Vector2(0f, 40f), GameSkin.Mint with { A = 0.25f });
        window.icon = PassUi.Picture(panel, "Icon", KeyPicture.Value, new Vector2(130f, 130f), new Vector2(0f, 40f), RewardIcons.TicketColor);
        window.roomName = Line(panel, skin, "Room", -70f, 34f, FontStyle.Bold);
        window.roomName.Color = GameSkin.Coral;
        return window.GameObject;
    }

    /// <summary>A white key (tinted by its image): a ring for the bow, a shaft and two teeth.</summary>
    private static Sprite PaintKey()
    {
        var bow = new Vector2(0.3f, 0.5f);
        return new IconPainter()
            .Shape(p => IconPainter.Ring(p, bow, 0.14f, 0.08f), Color.White, 0.03f)
            .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.44f, 0.5f), new Vector2(0.9f, 0.5f), 0.08f),
                IconPainter.Union(IconPainter.Segment(p, new Vector2(0.78f, 0.5f), new Vector2(0.78f, 0.64f), 0.07f),
                    IconPainter.Segment(p, new Vector2(0.88f, 0.5f), new Vector2(0.88f, 0.6f), 0.07f))), Color.White, 0.03f)
            .Paint("Key Icon", 128);
    }
}
