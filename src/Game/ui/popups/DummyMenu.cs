using System;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The punching dummy's unlock window: its one hook hears every payment result.</summary>
public sealed class DummyMenu : AdOrTicketMenu
{
    public const string TemplateAddress = "windows/DummyMenu";

    public static readonly Template Template = new(TemplateAddress, static () => Build<DummyMenu>("Dummy Window", "Periphery/dummy_unlock"));

    /// <summary>Assigned by the dummy, replacing any earlier hook.</summary>
    public Action<bool>? onWatched;

    protected override string AdPlacement => "rew_dummy";

    protected override string AnalyticsValue => "dummy";

    public void Close() => UIManager.Instance.GoBack();

    protected override void Watched(bool watched) => onWatched?.Invoke(watched);
}
