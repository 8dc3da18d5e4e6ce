using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>Fills the language panel's root: a title, a close button and a list that holds one button per shipped language.</summary>
public static class LanguagePanelBuilder
{
    public const string TitleTerm = "LANGUAGE";

    private const float Width = 640f;
    private const float Side = 50f;
    private const float Top = 120f;
    private const float ButtonHeight = 84f;
    private const float ButtonGap = 16f;

    private static readonly Color CurrentColor = Color.FromHex("#2E7D32");

    public static LanguagePanel Build(GameObject panelRoot)
    {
        // The panel starts once every widget and field is in place, even when built into a running scene.
        using var building = panelRoot.World.Batch();
        // The languages are loaded before the HUD is built; the card is as tall as their list.
        int languages = Math.Max(panelRoot.World.System<LocalizationSystem>().Languages.Count, 1);
        float listHeight = languages * (ButtonHeight + ButtonGap);
        Card(panelRoot, new Vector2(Width, Top + listHeight + Side - ButtonGap));
        TitleWithClose(panelRoot, Width, Side, 26f, 70f, TitleTerm, 46f, () => panelRoot.World.GetShared<UI>()?.ShowHideLanguagePanel());

        var list = Box(panelRoot, "Languages", new Vector2(Side, Top), new Vector2(Width - 2 * Side, listHeight));
        list.AddComponent<ListLayout>().Spacing = ButtonGap;
        var panel = panelRoot.AddComponent<LanguagePanel>();
        panel.buttonsFolder = list;
        panel.currentLanguageColor = CurrentColor;
        panel.buttonTemplate = new Template("Language Button", root =>
        {
            var rect = RectTransform.Of(root);
            rect.SizeDelta = new Vector2(Width - 2 * Side, ButtonHeight);
            CaptionButton(root, Sky, 36f);
        });
        return panel;
    }
}
