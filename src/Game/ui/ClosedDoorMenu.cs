using System.Globalization;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The closed-door window: why a locked door does not open, as one line of text or as a line, the hearts
/// still needed and a second line. Its full look arrives with the menus subsystem.
/// </summary>
public sealed class ClosedDoorMenu : PopupMenu
{
    public const string TemplateAddress = "windows/ClosedDoorMenu";
    public const string HeaderTerm = "UI/closed_door";

    /// <summary>The window's object tree, hidden until shown.</summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    public Label? header;

    /// <summary>The single line of a text without a line mark.</summary>
    public Label? descr;

    /// <summary>The three lines: first text, score, second text.</summary>
    public GameObject? lines;
    public Label? message1;
    public Label? scoreLabel;
    public Label? message2;

    /// <summary>
    /// With an empty <paramref name="message2"/> shows <paramref name="message1"/> alone; otherwise the first text, the
    /// score and the second text on three lines. The header changes only when one is given.
    /// </summary>
    public void SetDescr(string message1, string message2, int score, string? header)
    {
        bool single = string.IsNullOrEmpty(message2);
        if (descr is not null)
        {
            descr.GameObject.SetActive(single);
            descr.Text = single ? message1 : string.Empty;
        }
        lines?.SetActive(!single);
        if (!single)
        {
            if (this.message1 is not null) this.message1.Text = message1;
            if (scoreLabel is not null) scoreLabel.Text = score.ToString(CultureInfo.InvariantCulture);
            if (this.message2 is not null) this.message2.Text = message2;
        }
        if (string.IsNullOrEmpty(header) || this.header is null) return;
        // A given header stays: the default term would translate over it when the window shows.
        if (this.header.GetComponent<LocalizedLabel>() is { } term) term.Term = string.Empty;
        this.header.Text = header;
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<ClosedDoorMenu>("Closed Door Window", skin, new Vector2(520f, 340f), -120f, out Transform panel);
        window.header = Line(panel, skin, "Header", 130f, 32f, FontStyle.Bold);
        Translated(window.header, HeaderTerm);
        window.descr = Line(panel, skin, "Description", 20f, 24f, FontStyle.Regular, 110f);

        var lines = RectTransform.Create("Lines", panel);
        window.lines = lines.GameObject;
        window.message1 = Line(lines.Transform, skin, "Line 1", 60f, 24f, FontStyle.Regular);
        window.scoreLabel = Line(lines.Transform, skin, "Score", 15f, 40f, FontStyle.Bold);
        window.scoreLabel.Color = RewardIcons.HeartColor;
        window.message2 = Line(lines.Transform, skin, "Line 2", -30f, 24f, FontStyle.Regular);
        lines.GameObject.SetActive(false);
        return window.GameObject;
    }
}
