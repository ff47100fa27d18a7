namespace PetHouse.Engine.Localization;

/// <summary>
/// Keeps a text translated: shows its term (formatted with its arguments, if any) on the
/// <see cref="ITextTarget"/> of its object, and again whenever the language changes while it is enabled.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    private string _term = "";
    private object?[]? _arguments;

    /// <summary>Where the text goes; by default the first <see cref="ITextTarget"/> on this object.</summary>
    public ITextTarget? Target { get; set; }

    public string Term
    {
        get => _term;
        set
        {
            _term = value;
            if (IsActiveAndEnabled) Refresh();
        }
    }

    /// <summary>Sets the term and the values of its placeholders together.</summary>
    public void SetTerm(string term, params object?[] arguments)
    {
        _arguments = arguments.Length > 0 ? arguments : null;
        Term = term;
    }

    protected override void Awake() => Target ??= GetComponent<ITextTarget>();

    protected override void OnEnable()
    {
        LocalizationService service = GameObject.Host.GetSystem<LocalizationService>();
        service.OnLanguageChanged += Refresh;
        // The language may have changed while the label was off.
        Refresh();
    }

    protected override void OnDisable() => GameObject.Host.GetSystem<LocalizationService>().OnLanguageChanged -= Refresh;

    private void Refresh()
    {
        if (Target is null || _term.Length == 0) return;
        LocalizationService service = GameObject.Host.GetSystem<LocalizationService>();
        Target.Text = _arguments is null ? service.Translate(_term) : service.Format(_term, _arguments);
    }
}
