/*
 * Lays out the save-file panel on the root it is given and wires its buttons to the SaveFilePanel
 * component it adds there. Build places the widgets from top to bottom at fixed offsets, fills the
 * component's fields on the way and returns the component; AddButton makes the export and import
 * buttons. The component later reads the name field and writes the status labels created here,
 * while closing is left to the caller's action.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Persistence;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>Fills the save-file panel's root: the export name field, the four export and import buttons, the status and a close button.</summary>
public static class SaveFilePanelBuilder
{
    public const string TitleTerm = "SAVE FILE";
    public const string NameTerm = "ExportName";
    public const string ExportFileTerm = "EXPORT TO FILE";
    public const string ExportClipboardTerm = "EXPORT TO CLIPBOARD";
    public const string ImportFileTerm = "IMPORT FROM FILE";
    public const string ImportClipboardTerm = "IMPORT FROM CLIPBOARD";
    public const string DefaultName = "my island";

    private const float Width = 1000f;
    private const float Height = 760f;
    private const float Side = 50f;
    private const float ButtonHeight = 96f;
    private const float Gap = 22f;

    public static SaveFilePanel Build(GameObject panelRoot, Action close)
    {
        // The batch lasts until Build returns, so the panel starts only once its name field and
        // status labels are set, even when built into a running scene.
        using var building = panelRoot.World.Batch();
        Card(panelRoot, new Vector2(Width, Height));
        float inner = Width - 2 * Side;
        TitleWithClose(panelRoot, Width, Side, 26f, 70f, TitleTerm, 46f, close);

        var panel = panelRoot.AddComponent<SaveFilePanel>();
        Term(Box(panelRoot, "Name Caption", new Vector2(Side, 120f), new Vector2(inner, 48f)), NameTerm, 32f, Muted, TextAlignment.Left);
        var field = Box(panelRoot, "Name Field", new Vector2(Side, 172f), new Vector2(inner, 84f));
        Picture(field, "panel", Color.White);
        Text(Cover(field, "Text", 16f), 40f, Ink, TextAlignment.Left);
        panel.nameField = field.AddComponent<TextField>();
        panel.nameField.MaxLength = ExportName.MaxLength;
        // Both file buttons read this field, so import is given the same name as export until the
        // player types another.
        panel.nameField.Text = DefaultName;

        // Two columns share the inner width: (900 - 22) / 2 = 439, so the right one starts at 50 +
        // 439 + 22 = 511 and ends at 950, one Side short of the card's edge.
        float half = (inner - Gap) / 2f;
        float top = 280f;
        AddButton(panelRoot, "Export File", new Vector2(Side, top), half, Leaf, ExportFileTerm, panel.OnClickExportFileBtn);
        AddButton(panelRoot, "Export Clipboard", new Vector2(Side + half + Gap, top), half, Leaf, ExportClipboardTerm, panel.OnClickExportClipboardBtn);
        AddButton(panelRoot, "Import File", new Vector2(Side, top + ButtonHeight + Gap), half, Sea, ImportFileTerm, panel.OnClickImportFileBtn);
        AddButton(panelRoot, "Import Clipboard", new Vector2(Side + half + Gap, top + ButtonHeight + Gap), half, Sea, ImportClipboardTerm, panel.OnClickImportClipboardBtn);

        // Below both button rows: 280 + 2 * (96 + 22) + 10 = 526. The detail then starts at 582
        // and gets the 128 left above the bottom margin, so a taller row or gap shrinks it.
        float statusTop = top + 2 * (ButtonHeight + Gap) + 10f;
        panel.statusHeadline = Text(panelRoot, "Status", new Vector2(Side, statusTop), new Vector2(inner, 50f), 36f, Ink, TextAlignment.Left);
        panel.statusDetail = Text(panelRoot, "Status Detail", new Vector2(Side, statusTop + 56f), new Vector2(inner, Height - statusTop - 56f - Side), 28f, Muted, TextAlignment.TopLeft);
        // The detail shows outcome text, so anything in it that looks like a markup tag appears as
        // written.
        panel.statusDetail.IsRichText = false;
        return panel;
    }

    private static void AddButton(GameObject panelRoot, string name, Vector2 position, float width, Color color, string term, Action onClick)
    {
        var (button, _, caption) = CaptionButton(Box(panelRoot, name, position, new Vector2(width, ButtonHeight)), color, 30f, captionInset: 12f);
        Localized(caption, term);
        button.OnClick.AddListener(onClick);
    }
}
