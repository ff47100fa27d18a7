using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The stored list of the game's windows: each window's template address and how the window manager treats it.</summary>
public sealed class WindowList
{
    public const string Asset = "ui/Windows";

    public List<Entry> windows = new();

    public sealed class Entry
    {
        public AssetReference template = new(string.Empty);
        public string viewID = string.Empty;
        public bool isModal;
        public bool showBanner = true;
    }
}
