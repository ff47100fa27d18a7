using System.Numerics;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The base of the small windows built in code: a shaded backdrop, a panel with a close button, and the window sounds as it opens and closes.</summary>
public abstract class PopupMenu : Menu
{
    private const float LineWidth = 460f;

    public Button? closeButton;

    public override void Initialize() => closeButton?.OnClick.AddListener(GoBack);

    public override void Show()
    {
        base.Show();
        uiSoundWindowComponent.WindowOpenSoundPlay();
    }

    public override void Hide()
    {
        // A window hidden again after it has closed stays silent.
        bool wasShown = GameObject.ActiveSelf;
        base.Hide();
        if (wasShown) uiSoundWindowComponent.WindowCloseSoundPlay();
    }

    /// <summary>The window's root over a shade of the whole screen, with its panel and, <paramref name="closeY"/> from the panel's middle, its close button.</summary>
    protected static T Frame<T>(string name, ControlSkin skin, Vector2 panelSize, float closeY, out Transform panel) where T : PopupMenu
    {
        RectTransform root = RectTransform.Create(name);
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = GameSkin.Shade;
        var window = root.GameObject.AddComponent<T>();
        panel = ControlFactory.Panel(root.Transform, skin, panelSize).Transform;
        window.closeButton = ControlFactory.Button(panel, skin, string.Empty, "Close");
        Translated(window.closeButton.GetComponentInChildren<Label>(includeInactive: true)!, "UI/close");
        window.closeButton.RectTransform.AnchoredPosition = new Vector2(0f, closeY);
        return window;
    }

    /// <summary>A centred line of text across the panel, <paramref name="y"/> from its middle.</summary>
    protected static Label Line(Transform parent, ControlSkin skin, string name, float y, float fontSize, FontStyle style, float height = 0f)
    {
        Label label = ControlFactory.Label(parent, skin, string.Empty, new Vector2(LineWidth, height > 0f ? height : fontSize * 1.6f), fontSize, name);
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
        label.Alignment = Alignment.MiddleCenter;
        label.FontStyle = style;
        return label;
    }

    protected static void Translated(Label label, string term) => label.GameObject.AddComponent<LocalizedLabel>().Term = term;
}
