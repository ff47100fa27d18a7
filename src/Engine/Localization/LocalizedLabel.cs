using System;

namespace PetHouse.Engine.Localization;

/// <summary>
/// Keeps a text translated: shows its term (formatted with its arguments, if any) on the first
/// <see cref="ITextTarget"/> of its own object, and again whenever the language changes while it is enabled.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    private string _term = "";
    private object?[]? _arguments;
    private Action? _onLanguageChanged;

    /// <summary>The term shown, without placeholder values (see <see cref="SetTerm"/>).</summary>
    public string Term
    {
        get => _term;
        set => SetTerm(value);
    }

    /// <summary>Sets the term and the values of its placeholders together, and shows it at once when enabled.</summary>
    public void SetTerm(string term, params object?[] arguments)
    {
        _term = term;
        _arguments = arguments.Length > 0 ? arguments : null;
        if (IsActiveAndEnabled) Refresh();
    }

    protected override void OnEnable()
    {
        // Listening from the first switch-on to the end: joining and leaving the language's listeners at every
        // switch would copy their whole list each time a window opens or closes.
        if (_onLanguageChanged is null)
        {
            _onLanguageChanged = RefreshIfEnabled;
            GameObject.Host.GetSystem<LocalizationService>().OnLanguageChanged += _onLanguageChanged;
        }
        // The language may have changed while the label was off.
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_onLanguageChanged is not null && GameObject.Host.TryGetSystem(out LocalizationService? service))
            service!.OnLanguageChanged -= _onLanguageChanged;
        _onLanguageChanged = null;
    }

    // A copy listens for itself once it is switched on.
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _onLanguageChanged = null;
    }

    private void RefreshIfEnabled()
    {
        if (IsActiveAndEnabled) Refresh();
    }

    private void Refresh()
    {
        if (_term.Length == 0 || GetComponent<ITextTarget>() is not { } target) return;
        LocalizationService service = GameObject.Host.GetSystem<LocalizationService>();
        target.Text = _arguments is null ? service.Translate(_term) : service.Format(_term, _arguments);
    }
}
