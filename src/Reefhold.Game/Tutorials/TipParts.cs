using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Tweening;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// What the tip steps share: a tip copied from its template under a tips folder, its text, its place, its bounce,
/// and taking it down again. A tip template's first child is the part that moves; a label named "Text" inside it
/// shows the tip's text.
/// </summary>
public static class TipParts
{
    /// <summary>The name of the label inside a tip that shows its text.</summary>
    public const string TextName = "Text";

    /// <summary>The bounces, in the HUD's units with y down: up, down and to the left by 30.</summary>
    public static readonly Vector2 BounceUp = new(0f, -30f);
    public static readonly Vector2 BounceDown = new(0f, 30f);
    public static readonly Vector2 BounceLeft = new(-30f, 0f);

    private const float BounceDuration = 1f;
    private const int BounceLoops = 2000;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="folder"/>.</summary>
    public static GameObject Copy(Template template, GameObject folder) => folder.World.Instantiate(template, folder);

    /// <summary>
    /// Shows the translation of the step's tag on the tip's label, in the language of the moment; a record without a
    /// tip text leaves the template's own text.
    /// </summary>
    public static void ShowText(GameObject tip, string tipText, string tag)
    {
        if (tipText.Length == 0 || MovingPart(tip)?.FindDescendant(TextName) is not { } text)
            return;
        var localized = text.GetComponent<LocalizedText>() ?? text.AddComponent<LocalizedText>();
        localized.IsApplyingParameters = false;
        localized.IsFixingRightToLeft = true;
        localized.Term = tag;
    }

    /// <summary>The HUD's scale: how many screen pixels an authored offset's unit spans.</summary>
    public static float HudScale(UI? ui) => ui?.Transform.LocalScale.Y ?? 1f;

    /// <summary>Puts the tip at a screen point plus an offset in HUD units, scaled when <paramref name="isScaled"/>.</summary>
    public static void Place(GameObject tip, Vector3 screenPoint, Vector3 offset, UI? ui, bool isScaled)
    {
        var at = screenPoint + (isScaled ? offset * HudScale(ui) : offset);
        tip.Transform.Position = new Vector3(at.X, at.Y, 0f);
    }

    /// <summary>Moves the tip's moving part by <paramref name="by"/> and back, again and again.</summary>
    public static void Bounce(GameObject tip, Vector2 by)
    {
        if (MovingPart(tip) is not { } part)
            return;
        part.Transform.MoveLocalTo(part.Transform.LocalPosition + new Vector3(by, 0f), BounceDuration)
            .SetLoops(BounceLoops, LoopType.Yoyo);
    }

    /// <summary>Destroys the tip, if there is one, with its bounce.</summary>
    public static void Remove(ref GameObject? tip)
    {
        if (tip == null)
            return;
        if (MovingPart(tip) is { } part)
            part.Transform.KillTweens();
        tip.World.Destroy(tip);
        tip = null;
    }

    public static void SetActive(GameObject? mask, bool b) => mask?.SetActive(b);

    /// <summary>The label that shows the tip's text, if the tip has one.</summary>
    public static Label? TextOf(GameObject tip) => MovingPart(tip)?.FindDescendant(TextName)?.GetComponent<Label>();

    private static GameObject? MovingPart(GameObject tip) => tip.Children.Count > 0 ? tip.Children[0] : null;
}
