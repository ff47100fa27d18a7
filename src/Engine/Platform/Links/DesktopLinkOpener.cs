using System;

namespace PetHouse.Engine.Platform;

/// <summary>Opens links through the desktop's opener command.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    internal const string Command = "xdg-open";
    private readonly IProcessLauncher _launcher;

    public DesktopLinkOpener(IProcessLauncher launcher) => _launcher = launcher;

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out Uri address)) return false;
        // The address is one argument and begins with its scheme, so the opener cannot read it as an option.
        return _launcher.TryStart(Command, [address.AbsoluteUri]);
    }
}
