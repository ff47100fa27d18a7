using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The punching dummy's unlock window: its one callback hears a successful payment.</summary>
public sealed class DummyMenu : DeviceUnlockMenu
{
    public const string TemplateAddress = "windows/DummyMenu";

    public static readonly Template Template = new(TemplateAddress, () => Build<DummyMenu>("Dummy Window", "Periphery/dummy_unlock", "rew_dummy", "dummy").GameObject);

    /// <summary>Assigned by the dummy, replacing any earlier callback.</summary>
    public Action<bool>? onWatched;

    protected override void Paid() => onWatched?.Invoke(true);
}
