using Ovrena.UI;

namespace Game.Scripts;

/// <summary>The window of the endless continuation past the pass's last listed level; its content arrives with the economy subsystem.</summary>
public class ZaridariEndless : Menu
{
}
