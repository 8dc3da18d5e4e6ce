using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Flow;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Builds the consent prompt on a canvas of its own over the HUD and the intro comic, as a new player answers it
/// before anything else: the consent card (a title, the request, the policy button, the accept button and a close
/// button) on a veil, and the loading cover shown until the consent answer is known.
/// </summary>
public static class ConsentPanelBuilder
{
    public const string TitleTerm = "PrivacyTitle";
    public const string TextTerm = "PrivacyText";
    public const string TermsTerm = "PRIVACY POLICY";
    public const string AcceptTerm = "ACCEPT";
    public const string LoadingTerm = "LOADING";

    private const float Width = 1100f;
    private const float Height = 640f;
    private const float Side = 56f;
    private const float HeaderHeight = 76f;
    // The policy and accept buttons share the width inside the card's sides.
    private const float ButtonWidth = (Width - 2 * Side - 28f) / 2f;

    /// <summary>Above the intro comic, which a fresh save shows at the same moment.</summary>
    public const int SortOrder = ComicsBuilder.SortOrder + 1;

    // Light, as the HUD's own mask dims the island beneath as well.
    private static readonly Color Veil = new(0f, 0f, 0f, 0.3f);

    public static void Build(World world, GDRP consent)
    {
        // The panel starts once every widget and field is in place, even when built into a running scene.
        using var building = world.Batch();
        var prompt = world.Create("Consent Prompt");
        var canvas = prompt.AddComponent<Canvas>();
        canvas.ReferenceResolution = HudLayout.ReferenceResolution;
        canvas.IsExpanding = true;
        canvas.SortOrder = SortOrder;
        var panel = Cover(prompt, "GDRP Panel");
        Picture(panel, null, Veil);
        var root = Centred(panel, "Card", new Vector2(Width, Height));
        Card(root, new Vector2(Width, Height));
        var close = TitleWithClose(root, Width, Side, 32f, HeaderHeight, TitleTerm, 50f, consent.OnClickCloseBtn);
        Term(Box(root, "Text", new Vector2(Side, 140f), new Vector2(Width - 2 * Side, 250f)), TextTerm, 40f, Ink, TextAlignment.Left);

        var (terms, _, termsCaption) = CaptionButton(
            Place(root, "Terms Button", Vector2.UnitY, Vector2.UnitY, Vector2.UnitY, new Vector2(Side, -48f), new Vector2(ButtonWidth, 110f)), Sky, 36f, 12f);
        Localized(termsCaption, TermsTerm);
        terms.OnClick.AddListener(consent.OnClickTermsBtn);
        var (accept, _, acceptCaption) = CaptionButton(
            Place(root, "Accept Button", Vector2.One, Vector2.One, Vector2.One, new Vector2(-Side, -48f), new Vector2(ButtonWidth, 110f)), Leaf, 44f, 12f);
        Localized(acceptCaption, AcceptTerm);
        accept.OnClick.AddListener(consent.OnClickAcceptBtn);
        panel.SetActive(false);

        var loading = Cover(prompt, "Loading Panel");
        Picture(loading, null, Shade);
        Term(Centred(loading, "Text", new Vector2(800f, 120f)), LoadingTerm, 56f, Color.White, TextAlignment.Center);
        loading.SetActive(false);

        (consent.gdrpPanel, consent.closeBtn, consent.acceptBtn, consent.loadingPanel) = (panel, close, accept, loading);
    }
}
