using Reefhold.Engine.Core;

namespace Reefhold.Engine.Localization;

/// <summary>
/// Shows the translation of <see cref="Term"/> on a label, with the parameters of the nearest
/// <see cref="LocalizationParameters"/> filled in, and shows it again whenever the language changes.
/// While the term has no translation the label keeps the text it has.
/// </summary>
public sealed class LocalizedText : Component
{
    private string term = "";
    private string? secondaryTerm;

    public string Term
    {
        get => term;
        set
        {
            term = value;
            Refresh();
        }
    }

    /// <summary>A second term looked up alongside the first, such as the key of the font for the language.</summary>
    public string? SecondaryTerm
    {
        get => secondaryTerm;
        set
        {
            secondaryTerm = value;
            Refresh();
        }
    }

    /// <summary>The current translation of <see cref="SecondaryTerm"/>, or null.</summary>
    public string? SecondaryTranslation { get; private set; }

    /// <summary>The label to fill; the first text target on this object when not set.</summary>
    public ITextTarget? Target { get; set; }

    public bool IsApplyingParameters { get; set; } = true;

    public bool IsFixingRightToLeft { get; set; } = true;

    /// <summary>Looks the terms up again and updates the label; does nothing while the component is inactive.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled)
            return;
        var localization = World.System<LocalizationSystem>();
        SecondaryTranslation = secondaryTerm is { Length: > 0 } && localization.TryGetTranslation(secondaryTerm, out var secondary) ? secondary : null;
        if (term.Length == 0 || FindTarget() is not { } target)
            return;
        var parameters = IsApplyingParameters ? GameObject.GetComponentInParent<LocalizationParameters>()?.Values : null;
        if (localization.TryGetTranslation(term, out var text, IsFixingRightToLeft, parameters))
            target.Text = text;
    }

    protected internal override void OnEnable()
    {
        World.System<LocalizationSystem>().LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable() => World.System<LocalizationSystem>().LanguageChanged -= Refresh;

    private ITextTarget? FindTarget()
    {
        var target = Target ?? GetComponent<ITextTarget>();
        if (target == null)
            World.LogOnce.Warning($"Localized text '{term}' on '{GameObject.Path}' has no label to show it");
        return target;
    }
}
