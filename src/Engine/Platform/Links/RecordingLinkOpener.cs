using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Keeps the links it was asked to open, under the same scheme rule as the desktop opener.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out Uri address)) return false;
        _opened.Add(address.AbsoluteUri);
        return true;
    }
}
