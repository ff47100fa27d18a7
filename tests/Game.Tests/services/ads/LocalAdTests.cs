/*
 * Covers the local window that is shown in place of a network advertisement: which entry it picks,
 * how long it stays locked, how it halts and restores the game, and which store page it opens.
 * Window builds a small template of named entries, and Shown reads back which of them is visible.
 * LocalAd keeps its template and instance in static members, so a test sets the template after
 * building its host, calls Show, and only then uses the instance. The other tests run on the
 * template already in place.
 */
using System.Collections.Generic;
using System.Linq;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Platform;
using PetHouse.Engine.UI;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Services.Ads;

public sealed class LocalAdTests
{
    /// <summary>
    /// Given to the window as the running application's identifier, so an entry with this name is
    /// the one to be passed over.
    /// </summary>
    private const string Own = "com.example.own";

    // A window whose entries are named by their identifiers; only the rotation and the lock matter here.
    private static Template Window(params string[] identifiers) => new(LocalAd.TemplateName, () =>
    {
        var root = new GameObject(LocalAd.TemplateName);
        LocalAd window = root.AddComponent<LocalAd>();
        window.ownApplicationIdentifier = Own;
        foreach (string id in identifiers)
        {
            var horizontal = new GameObject(id + " horizontal");
            horizontal.Transform.SetParent(root.Transform, false);
            // Both objects of an entry start inactive, so whatever is active later was switched on
            // by the window.
            horizontal.SetActive(false);
            var vertical = new GameObject(id + " vertical");
            vertical.Transform.SetParent(root.Transform, false);
            vertical.SetActive(false);
            window.ads.Add(new LocalAd.Ads { applicationIdentifier = id, horizontalObj = horizontal, verticalObj = vertical });
        }
        return root;
    });

    /// <summary>
    /// Looks at the horizontal objects only, and Single throws unless exactly one is active; it
    /// therefore also checks that the previous entry was switched off.
    /// </summary>
    private static string Shown(LocalAd window) => window.ads.Single(e => e.horizontalObj!.ActiveSelf).applicationIdentifier;

    [Fact]
    public void TheEntriesRotateAndTheRunningApplicationIsPassedOver()
    {
        using var host = new ServicesTestHost();
        // The running application sits in the middle, so four showings must give entries 1, 3, 1,
        // 3.
        LocalAd.Template = Window("first", Own, "third");
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            LocalAd.Show();
            shown.Add(Shown(LocalAd.instance!));
            // The window is hidden between showings, and the place in the rotation has to survive
            // that.
            LocalAd.instance!.Hide();
        }
        Assert.Equal(["first", "third", "first", "third"], shown);
    }

    [Fact]
    public void ASingleEntryThatIsTheRunningApplicationIsShownAllTheSame()
    {
        using var host = new ServicesTestHost();
        // With one entry there is nothing to pass over to, so it is shown instead of an empty
        // window, on the first showing and on later ones.
        LocalAd.Template = Window(Own);
        LocalAd.Show();
        Assert.Equal(Own, Shown(LocalAd.instance!));
        LocalAd.instance!.Hide();
        LocalAd.Show();
        Assert.Equal(Own, Shown(LocalAd.instance!));
    }

    [Fact]
    public void EachShowingLocksTheCloseButtonForSixRealSecondsCountingDown()
    {
        using var host = new ServicesTestHost();
        // A countdown on scaled time would never move at this setting.
        Time.TimeScale = 0f;
        // The second round shows that the lock starts again in full and does not stay open from
        // the first.
        for (int showing = 0; showing < 2; showing++)
        {
            LocalAd.Show();
            LocalAd window = LocalAd.instance!;
            var texts = new List<string> { window.timerText!.Text };
            int frames = 0;
            // The limit of 1000 frames ends the loop if the button never appears, so the test
            // fails instead of hanging.
            while (!window.closeAdButton!.GameObject.ActiveSelf && frames < 1000)
            {
                host.Frames(1);
                frames++;
                // Notes a text only when it changes and while the timer is visible, so the list
                // holds one entry for each second shown.
                if (window.timerText.GameObject.ActiveSelf && texts[^1] != window.timerText.Text) texts.Add(window.timerText.Text);
            }
            Assert.Equal(["5", "4", "3", "2", "1", "0"], texts);
            // Six seconds at 60 frames a second are 360 frames; one frame either way is allowed
            // for rounding.
            Assert.InRange(frames, 359, 361);
            Assert.False(window.timerText.GameObject.ActiveSelf);
            window.Hide();
        }
    }

    [Fact]
    public void TheGameStandsStillAndSilentUnderTheWindowAndGetsItsOwnSettingsBack()
    {
        using var host = new ServicesTestHost();
        // Neither value is the usual 1, so putting back the earlier settings can be told apart
        // from resetting to defaults.
        Time.TimeScale = 0.5f;
        AudioListener.Volume = 0.8f;
        host.Game.Backend.Window.CursorLocked = true;
        var events = new List<string>();
        AdsFacade.Provider.OnLocalAdCompleted += placement => events.Add("completed " + placement);

        AdsFacade.Provider.ShowLocalAd(() => events.Add("callback"), "offline");
        Assert.Equal((0f, 0f, true, false), (Time.TimeScale, AudioListener.Volume, AudioListener.Pause, host.Game.Backend.Window.CursorLocked));
        host.Seconds(6.5f);
        // The lock has ended by now, but nothing is reported until the button is pressed.
        Assert.Empty(events);
        LocalAd.instance!.closeAdButton!.OnClick.Invoke();

        Assert.Equal(["completed offline", "callback"], events);
        Assert.Equal((0.5f, 0.8f, false, true), (Time.TimeScale, AudioListener.Volume, AudioListener.Pause, host.Game.Backend.Window.CursorLocked));
        // Closing makes the window inactive; the static instance can still be read afterwards.
        Assert.False(LocalAd.instance.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheShippedWindowIsAFullScreenCanvasWithTheCloseButtonHiddenAtFirst()
    {
        using var host = new ServicesTestHost();
        LocalAd.Show();
        LocalAd window = LocalAd.instance!;
        Assert.NotNull(window.GetComponent<Canvas>());
        Assert.False(window.closeAdButton!.GameObject.ActiveSelf);
        Assert.True(window.timerText!.GameObject.ActiveSelf);
        // Exactly one entry is visible, whichever of its two layouts the screen calls for.
        Assert.Single(window.ads, e => e.horizontalObj!.ActiveSelf || e.verticalObj!.ActiveSelf);
    }

    [Theory]
    [InlineData("com.pethouse.kittencafe", "https://play.google.com/store/apps/details?id=com.pethouse.kittencafe")]
    [InlineData("a b&c=d#e", "https://play.google.com/store/apps/details?id=a%20b%26c%3Dd%23e")]
    public void ThePlayButtonOpensTheStorePageWithTheIdentifierEncoded(string identifier, string expected)
    {
        using var host = new ServicesTestHost();
        LocalAd.Template = Window(identifier);
        LocalAd.Show();
        LocalAd.instance!.GoToUrl();
        Assert.Equal([expected], ((RecordingLinkOpener)host.Platform.Links).Opened);
    }

    [Fact]
    public void AnEntryWithoutAnIdentifierOpensNothing()
    {
        using var host = new ServicesTestHost();
        // With an empty identifier there is no page to name, so the button must do nothing.
        LocalAd.Template = Window("");
        LocalAd.Show();
        LocalAd.instance!.GoToUrl();
        Assert.Empty(((RecordingLinkOpener)host.Platform.Links).Opened);
    }
}
