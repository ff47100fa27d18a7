using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using Qel.Core;

namespace Game.Scripts;

/// <summary>Escape opens the settings window and closes it again, standing in for the HUD's settings button.</summary>
public sealed class SettingsWindowKey : Behaviour
{
    protected override void Update()
    {
        // Never over the offline substitute advertisement; a full-screen one from the network holds the keys itself.
        if (!Input.GetKeyDown(KeyCode.Escape) || LocalAd.instance is { GameObject.ActiveSelf: true }) return;
        UIManager windows = UIManager.Instance;
        if (windows.IsShowing<SettingsWindowController>()) windows.GetView<SettingsWindowController>()!.GoBack();
        else if (!windows.IsShowingSomething) windows.Show<SettingsWindowController>();
    }
}
