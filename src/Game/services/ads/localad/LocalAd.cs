using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.UI;

namespace Brisvel.Master;

/// <summary>
/// The offline substitute advertisement: a full-window promotion of another application that counts down,
/// offers its close button only after a lock of real time, and links to the promoted application's store page.
/// One window per run, made on the first showing; the entries rotate in list order.
/// </summary>
public sealed class LocalAd : Behaviour
{
    public const string TemplateName = "LocalAd";

    /// <summary>The store's application page; the promoted application's identifier follows, URL-encoded.</summary>
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    public Button? closeAdButton;
    public Label? timerText;
    public float blockAdTimeMax = 6f;
    public List<Ads> ads = new();
    public float blockCloseWindowTimer;
    public bool verticalOrientation;
    public int index = -1;
    /// <summary>The running application's own identifier, so the window never promotes the game to itself.</summary>
    public string ownApplicationIdentifier = string.Empty;

    private int _shownSeconds = -1;

    /// <summary>Raised when the window is closed.</summary>
    public static event Action? OnHide
    {
        add => Window().Hidden += value;
        remove => Window().Hidden -= value;
    }

    /// <summary>The one window of this run, or null before the first showing.</summary>
    public static LocalAd? instance => Window().Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The template the window is made from; tests put in their own.</summary>
    internal static Template Template
    {
        get => Window().Template;
        set => Window().Template = value;
    }

    /// <summary>Shows the window, making it on first use.</summary>
    public static void Show()
    {
        LocalAd? window = instance;
        if (window is null)
        {
            window = Window().Template.Instantiate<LocalAd>();
            Window().Instance = window;
            DontDestroyOnLoad(window.GameObject);
        }
        window.Showing();
    }

    /// <summary>Closes the window; bound to the close button.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        Window().Hidden?.Invoke();
        foreach (Ads entry in ads) entry.Deactivate();
    }

    /// <summary>Opens the store page of the entry on show; an entry without an identifier has no link.</summary>
    public void GoToUrl()
    {
        if (index < 0 || index >= ads.Count || ads[index].GetGameURL() is not { } url) return;
        // Only an https address leaves the game, through the platform's opener (no shell).
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error("[Ads] The store page of the promoted application is not an https address; nothing is opened");
            return;
        }
        GameObject.Host.GetSystem<PlatformServices>().Links.Open(address.AbsoluteUri);
    }

    protected override void Awake()
    {
        verticalOrientation = Screen.Height > 0 && Screen.Width / (float)Screen.Height <= 1f;
        closeAdButton?.OnClick.AddListener(Hide);
    }

    protected override void Update()
    {
        if (blockCloseWindowTimer <= 0f) return;
        // Real time: the game's time scale is 0 while the window is up.
        blockCloseWindowTimer -= Time.UnscaledDeltaTime;
        if (blockCloseWindowTimer <= 0f) OfferClose();
        else ShowSecondsLeft((int)blockCloseWindowTimer);
    }

    private void Showing()
    {
        if (ads.Count > 0)
        {
            index = (index + 1) % ads.Count;
            if (ads[index].CompareID(ownApplicationIdentifier)) index = (index + 1) % ads.Count;
            ads[index].ActivateAd(verticalOrientation);
        }
        else
        {
            Log.Error("[Ads] The offline advertisement has no applications to promote");
        }
        blockCloseWindowTimer = blockAdTimeMax;
        // What the first counting frame will show: the whole seconds left once any time has passed.
        ShowSecondsLeft((int)MathF.Max(0f, blockAdTimeMax - 0.001f));
        timerText?.GameObject.SetActive(true);
        closeAdButton?.GameObject.SetActive(false);
        if (blockAdTimeMax <= 0f) OfferClose();
        GameObject.SetActive(true);
    }

    private void OfferClose()
    {
        timerText?.GameObject.SetActive(false);
        closeAdButton?.GameObject.SetActive(true);
    }

    // The text changes only when the whole second does.
    private void ShowSecondsLeft(int seconds)
    {
        if (seconds == _shownSeconds || timerText is null) return;
        _shownSeconds = seconds;
        timerText.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static WindowState Window() => HostState<WindowState>.Current;

    /// <summary>One promoted application: its pictures per orientation and the identifiers that name it.</summary>
    [Serializable]
    public sealed class Ads
    {
        public GameObject? horizontalObj;
        public GameObject? verticalObj;
        public string applicationIdentifier = string.Empty;
        public string marketGameName = string.Empty;
        public string marketGameId = string.Empty;

        public void ActivateAd(bool vertical)
        {
            GameObject? picture = vertical ? verticalObj : horizontalObj;
            picture?.SetActive(true);
        }

        public void Deactivate()
        {
            horizontalObj?.SetActive(false);
            verticalObj?.SetActive(false);
        }

        public bool CompareID(string id) =>
            !string.IsNullOrEmpty(id) && (applicationIdentifier == id || marketGameName == id || marketGameId == id);

        /// <summary>The store page of the application, or null without an identifier.</summary>
        public string? GetGameURL() =>
            string.IsNullOrEmpty(applicationIdentifier) ? null : StorePageAddress + Uri.EscapeDataString(applicationIdentifier);
    }

    private sealed class WindowState
    {
        public LocalAd? Instance;
        public Action? Hidden;
        public Template Template = LocalAdTemplate.Create();
    }
}
