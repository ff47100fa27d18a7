using Module.General;

namespace Zelbo.DevPanel;

/// <summary>
/// The developer panel's start-up presence: never created by start-up, only adopted when a scene already
/// holds it. The panel itself (sections, tabs, widgets) is built by the developer tools.
/// </summary>
[StartupOrder(20)]
public class DevMenu : SelfInstancingComponent
{
    protected override bool ShouldCreateSelfInstanceAutomatically => false;

    protected override bool ShouldBeCreatedFromPrefab => true;
}
