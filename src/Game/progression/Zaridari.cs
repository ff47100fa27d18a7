using Ovrena.UI;

namespace Game.Scripts;

/// <summary>The season-pass window; its track and marks arrive with the economy subsystem.</summary>
public class Zaridari : Menu
{
    public const string ViewId = "ZaridariMenu";
}
