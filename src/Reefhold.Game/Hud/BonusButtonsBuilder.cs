using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Bonuses;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// The two bonus buttons, stacked at the bottom left where a mouse finds them and clear of the controls on the
/// right: the invite button above, the speed button below. Each has a large caption that the bonus handler turns
/// into a countdown and a small one under it, the guests' count or the bonus's length.
/// </summary>
public static class BonusButtonsBuilder
{
    private const float Margin = 32f;
    private const float ButtonWidth = 300f;
    private const float ButtonHeight = 120f;
    private const float Gap = 20f;
    private const float CaptionFontSize = 40f;
    private const float SubCaptionFontSize = 30f;

    /// <summary>Lays the buttons out under the HUD's root and hands them and their captions to the handler.</summary>
    public static void Build(GameObject root, BonusHandler handler)
    {
        var corner = Vector2.UnitY;
        var invite = Place(root, "Invite Button", corner, corner, corner, new Vector2(Margin, -Margin - ButtonHeight - Gap), new Vector2(ButtonWidth, ButtonHeight));
        (handler.inviteHumanBtn, handler.inviteHumanTimerText, handler.inviteHumanCountText) = BonusButton(invite, Sky, "Invite", "0X");
        handler.inviteHumanBtn.OnClick.AddListener(handler.OnInviteHumanBtn);
        invite.AddComponent<Tooltip>().Term = "InviteTooltip";

        var speed = Place(root, "Speed Button", corner, corner, corner, new Vector2(Margin, -Margin), new Vector2(ButtonWidth, ButtonHeight));
        (handler.speedMultiplierBtn, handler.speedMultiplierTimerText, handler.speedMultiplierDurationText) = BonusButton(speed, Rose, "SPEED", "2 min");
        handler.speedMultiplierBtn.OnClick.AddListener(handler.OnSpeedBtn);
        speed.AddComponent<Tooltip>().Term = "SpeedTooltip";

        // Hidden until the handler finds the bonus unlocked.
        invite.SetActive(false);
        speed.SetActive(false);
    }

    private static (Button Button, Label Caption, Label SubCaption) BonusButton(GameObject box, Color color, string caption, string subCaption)
    {
        var (button, _, main) = CaptionButton(box, color, CaptionFontSize);
        button.NormalColor = new Color(0.88f, 0.88f, 0.88f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        button.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.8f);
        var mainRect = RectTransform.Of(main.GameObject);
        mainRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0.62f));
        mainRect.SizeDelta = Vector2.Zero;
        main.Text = caption;
        var sub = Place(box, "Sub Caption", new Vector2(0f, 0.58f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0f, -8f));
        var small = Text(sub, SubCaptionFontSize, Color.White, TextAlignment.Center, subCaption);
        small.IsRaycastTarget = false;
        return (button, main, small);
    }
}
