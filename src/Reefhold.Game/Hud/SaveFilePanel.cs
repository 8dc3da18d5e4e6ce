using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;

namespace Reefhold.Game.Hud;

/// <summary>
/// Exports the island to a named file or the clipboard and imports one back, and says on the panel what happened;
/// it also tells the player, once at start, why the save file found was put aside.
/// </summary>
public class SaveFilePanel : MainRefs
{
    public const string SetAsideTerm = "SaveSetAside";

    public TextField? nameField;
    public Label? statusHeadline;
    public Label? statusDetail;

    private SaveExchange? Exchange => main?.savingManager?.GetComponent<SaveExchange>();

    public void OnClickExportFileBtn() => Show(Run(exchange => exchange.ExportToFile(nameField?.Text ?? "")));

    public void OnClickExportClipboardBtn() => Show(Run(exchange => exchange.ExportToClipboard()));

    public void OnClickImportFileBtn() => Show(Run(exchange => exchange.ImportFromFile(nameField?.Text ?? "")));

    public void OnClickImportClipboardBtn() => Show(Run(exchange => exchange.ImportFromClipboard()));

    /// <summary>Opens the panel on the reason a save file was not used, when there is one.</summary>
    public void TellLoadProblem()
    {
        if (World.System<SetAsideNotice>().Take() is not { } problem)
            return;
        GameObject.SetActive(true);
        Show(new SaveExchangeOutcome(false, SetAsideTerm, "the save file " + problem));
    }

    private SaveExchangeOutcome Run(Func<SaveExchange, SaveExchangeOutcome> action)
    {
        SetRefs();
        return Exchange is { } exchange ? action(exchange) : new SaveExchangeOutcome(false, SaveExchange.ImportFailedTerm, "this game keeps no save file");
    }

    private void Show(SaveExchangeOutcome outcome)
    {
        if (statusHeadline != null)
        {
            var headline = statusHeadline.GetComponent<LocalizedText>() ?? statusHeadline.AddComponent<LocalizedText>();
            headline.Term = outcome.Term;
            statusHeadline.Color = outcome.IsDone ? HudPalette.Leaf : HudPalette.Rose;
        }
        statusDetail?.Text = outcome.Detail;
        if (!outcome.IsDone)
            Log.Info($"{outcome.Term}: {outcome.Detail}");
    }
}
