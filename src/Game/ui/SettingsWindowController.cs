/*
 * Lets the player switch music and sound effects with two toggles, each written to the sound
 * manager as a volume of 1 or 0. Build makes the object tree and fills the control fields,
 * Initialize attaches the listeners to those controls, and Show reads the volumes back into the
 * toggles before the window appears. The window keeps no copy of the settings, so the toggles are
 * set from the sound manager's volumes at each showing.
 */
using System.Numerics;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The settings window: switches the music and the sound effects on and off through the sound manager, which
/// stores both. Its full look (panel animation, the advertising choice, the languages window) arrives with the
/// menus subsystem.
/// </summary>
public sealed class SettingsWindowController : Menu
{
    public const string TemplateAddress = "windows/SettingsWindowController";

    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public Button? closeButton;

    /// <summary>The window's object tree, hidden until shown.</summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    /// <summary>
    /// Needs the control fields filled first, as Build does: a null control is skipped silently and
    /// stays without its listener.
    /// </summary>
    public override void Initialize()
    {
        musicToggle?.OnValueChanged.AddListener(on => SoundManager.Instance.MusicVolume = on ? 1f : 0f);
        soundToggle?.OnValueChanged.AddListener(on =>
        {
            // Set before the tap sound is requested, so the request is made under the choice just
            // made.
            SoundManager.Instance.SoundVolume = on ? 1f : 0f;
            uiSoundWindowComponent.ButtonTapSoundPlay();
        });
        closeButton?.OnClick.AddListener(GoBack);
    }

    public override void Show()
    {
        SoundManager sound = SoundManager.Instance;
        // Any volume above zero shows as on. Setting the toggles without notifying keeps the
        // listeners out: a volume of 0.4 would otherwise be overwritten with 1 just by opening the
        // window.
        musicToggle?.SetIsOnWithoutNotify(sound.MusicVolume > 0f);
        soundToggle?.SetIsOnWithoutNotify(sound.SoundVolume > 0f);
        base.Show();
        uiSoundWindowComponent.WindowOpenSoundPlay();
    }

    public override void Hide()
    {
        base.Hide();
        uiSoundWindowComponent.WindowCloseSoundPlay();
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Settings Window");
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = GameSkin.Shade;
        var window = root.GameObject.AddComponent<SettingsWindowController>();

        Image panel = ControlFactory.Panel(root.Transform, skin, new Vector2(420f, 320f));
        Label title = ControlFactory.Label(panel.Transform, skin, string.Empty, new Vector2(360f, 50f), 32f, "Title");
        Translated(title, "UI/settings");
        title.RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        title.Alignment = Alignment.MiddleCenter;
        title.FontStyle = FontStyle.Bold;

        window.musicToggle = ControlFactory.Toggle(panel.Transform, skin, string.Empty, true, "Music");
        // The caption is built empty and gets its text by term; the search includes inactive
        // children, so the label is found even while it is switched off.
        Translated(window.musicToggle.GetComponentInChildren<Label>(includeInactive: true)!, "UI/music");
        window.musicToggle.RectTransform.AnchoredPosition = new Vector2(0f, 35f);
        window.soundToggle = ControlFactory.Toggle(panel.Transform, skin, string.Empty, true, "Sounds");
        Translated(window.soundToggle.GetComponentInChildren<Label>(includeInactive: true)!, "UI/sounds");
        window.soundToggle.RectTransform.AnchoredPosition = new Vector2(0f, -15f);
        window.closeButton = ControlFactory.Button(panel.Transform, skin, string.Empty, "Close");
        Translated(window.closeButton.GetComponentInChildren<Label>(includeInactive: true)!, "UI/close");
        window.closeButton.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        return root.GameObject;
    }

    private static void Translated(Label label, string term) => label.GameObject.AddComponent<LocalizedLabel>().Term = term;
}
