using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>
/// The language choice: one button per shipped language, each named as its speakers write it. Choosing one
/// switches every text at once and closes the panel; the language shown is marked.
/// </summary>
public class LanguagePanel : MainRefs
{
    /// <summary>The node whose children are the language buttons, made again each time the panel opens.</summary>
    public GameObject? buttonsFolder;

    /// <summary>One language button: a button with a label below it, which the panel names and wires.</summary>
    public Template? buttonTemplate;

    /// <summary>The colour of the button of the language shown; the others keep their own.</summary>
    public Engine.Rendering.Color currentLanguageColor = Engine.Rendering.Color.White;

    protected override void OnEnable()
    {
        SetRefs();
        FillButtons();
    }

    /// <summary>Shows that language's texts, or changes nothing for a language not shipped.</summary>
    public void ChooseLanguage(string code)
    {
        var localization = World.System<LocalizationSystem>();
        if (!localization.HasLanguage(code))
        {
            Log.Warning($"The language panel was asked for '{code}', which is not shipped");
            return;
        }
        localization.CurrentLanguage = code;
        ui?.ShowHideLanguagePanel();
    }

    private void FillButtons()
    {
        if (buttonsFolder == null || buttonTemplate == null)
            return;
        foreach (var old in buttonsFolder.Children.ToList())
            World.Destroy(old);
        var localization = World.System<LocalizationSystem>();
        foreach (var language in localization.Languages)
        {
            var copy = World.Instantiate(buttonTemplate, buttonsFolder);
            copy.Name = language.Code;
            if (copy.GetComponent<Button>() is not { } button)
            {
                Log.Warning($"The language button template '{buttonTemplate.Name}' has no button");
                return;
            }
            if (button.GetComponentInChildren<Label>() is { } caption)
                caption.Text = language.Name;
            string code = language.Code;
            button.OnClick.AddListener(() => ChooseLanguage(code));
            if (language == localization.Current && button.TargetGraphic is { } graphic)
                graphic.Color = currentLanguageColor;
        }
    }
}
