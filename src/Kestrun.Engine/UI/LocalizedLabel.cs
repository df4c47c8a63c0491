using Kestrun.Engine.Localization;

namespace Kestrun.Engine.UI;

/// <summary>Shows the translation of a term key on the label beside it, and follows language changes.</summary>
public sealed class LocalizedLabel : Component
{
    private string term = string.Empty;
    private object?[]? args;
    private Localizer? localizer;

    public string Term
    {
        get => term;
        set
        {
            term = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>Fills the term's {0}, {1}… placeholders.</summary>
    public void SetTerm(string newTerm, params object?[] values)
    {
        args = values.Length == 0 ? null : values;
        Term = newTerm;
    }

    // Made once, so showing and hiding the label makes no new delegate.
    private Action? refresh;

    protected override void OnEnable()
    {
        localizer = Scene.Services.Localization;
        refresh ??= Refresh;
        localizer.AddRefresher(refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (localizer is not null && refresh is not null)
        {
            localizer.RemoveRefresher(refresh);
        }
    }

    private void Refresh()
    {
        if (GetComponent<Label>() is not { } label)
        {
            return;
        }
        var loc = Scene.Services.Localization;
        label.Text = args is null ? loc.Translate(term) : loc.Format(term, args);
    }
}
