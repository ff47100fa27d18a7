/*
 * Shows a message bubble whose text is looked up from a localization key. SetMessageKey stores the
 * key; ShowBubble then places the bubble, starts its animation, plays the tooltip sound and
 * translates the stored key.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A translated tooltip bubble that pops up at a position to say why something cannot be done.</summary>
public sealed class BlockedMessageBubblePanelController : Behaviour
{
    public UiAnimator? _animator;
    public string _animationAppearKey = "Appear";
    public Label? _messageText;
    public string _messageKey = string.Empty;

    private readonly UiSoundWindowComponent _uiSoundWindowComponent = new();

    public void SetMessageKey(string key)
    {
        _messageKey = key;
        OnTranslate();
    }

    public void OnTranslate()
    {
        if (_messageText is not null) _messageText.Text = Locale.Translate(_messageKey);
    }

    public void ShowBubble(Vector3 position)
    {
        Transform.Position = position;
        _animator?.Play(_animationAppearKey);
        _uiSoundWindowComponent.WindowTooltipOpenPlay();
        // Translated again at each showing, so a language changed since SetMessageKey is picked
        // up.
        OnTranslate();
    }
}
