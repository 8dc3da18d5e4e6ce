using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Builds the consent prompt on the HUD, over every other panel: the consent card (a title, the request, the
/// policy button, the accept button and a close button) and the loading cover shown until the consent answer is known.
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

    public static void Build(GameObject hudRoot, GDRP consent)
    {
        // The panel starts once every widget and field is in place, even when built into a running scene.
        using var building = hudRoot.World.Batch();
        var root = Centred(hudRoot, "GDRP Panel", new Vector2(Width, Height));
        Card(root, new Vector2(Width, Height));
        Term(Box(root, "Title", new Vector2(Side, 32f), new Vector2(Width - 2 * Side - HeaderHeight - 20f, HeaderHeight)), TitleTerm, 50f, Ink, TextAlignment.Left);
        var (close, _, cross) = CaptionButton(RightBox(root, "Close", Side, 32f, new Vector2(HeaderHeight, HeaderHeight)), Rose, 40f, sound: SoundType.closeWindow);
        cross.Text = "<b>X</b>";
        close.OnClick.AddListener(consent.OnClickCloseBtn);
        Term(Box(root, "Text", new Vector2(Side, 140f), new Vector2(Width - 2 * Side, 250f)), TextTerm, 40f, Ink, TextAlignment.Left);

        var (terms, _, termsCaption) = CaptionButton(
            Place(root, "Terms Button", Vector2.UnitY, Vector2.UnitY, Vector2.UnitY, new Vector2(Side, -48f), new Vector2(ButtonWidth, 110f)), Sky, 36f, 12f);
        Localized(termsCaption, TermsTerm);
        terms.OnClick.AddListener(consent.OnClickTermsBtn);
        var (accept, _, acceptCaption) = CaptionButton(
            Place(root, "Accept Button", Vector2.One, Vector2.One, Vector2.One, new Vector2(-Side, -48f), new Vector2(ButtonWidth, 110f)), Leaf, 44f, 12f);
        Localized(acceptCaption, AcceptTerm);
        accept.OnClick.AddListener(consent.OnClickAcceptBtn);
        root.SetActive(false);

        var loading = Cover(hudRoot, "Loading Panel");
        Picture(loading, null, Shade);
        Term(Centred(loading, "Text", new Vector2(800f, 120f)), LoadingTerm, 56f, Color.White, TextAlignment.Center);
        loading.SetActive(false);

        (consent.gdrpPanel, consent.closeBtn, consent.acceptBtn, consent.loadingPanel) = (root, close, accept, loading);
    }
}
