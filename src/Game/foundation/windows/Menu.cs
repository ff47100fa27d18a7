using System;
using Game.Scripts;
using Qel.Core;

namespace Ovrena.UI;

/// <summary>The base of the game's own windows: the back action and the window sounds.</summary>
public class Menu : View
{
    public readonly UiSoundWindowComponent uiSoundWindowComponent = new();

    /// <summary>Raised by <see cref="GoBack"/> after the window manager went back.</summary>
    public event Action? onGoBackPressed;

    /// <summary>Closes the window through the window manager.</summary>
    public void GoBack()
    {
        UIManager.Instance.GoBack();
        onGoBackPressed?.Invoke();
    }
}
