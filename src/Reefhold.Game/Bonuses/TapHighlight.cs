using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Bonuses;

/// <summary>Warms a tappable world object towards gold while the pointer is over it, so the player sees it can be clicked.</summary>
public class TapHighlight : Component
{
    // Towards a colour rather than towards white, so that a white cow lights up as well as a yellow plane.
    private const float Tint = 0.45f;
    private static readonly Color Glow = new(1f, 0.8f, 0.3f);

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Color> colors = [];

    public bool IsHovered { get; private set; }

    public void SetHovered(bool isHovered)
    {
        if (isHovered == IsHovered)
            return;
        IsHovered = isHovered;
        if (isHovered)
        {
            // Taken afresh at each hover, so parts added or recoloured since are lit as they are now.
            GetComponentsInChildren(renderers, includeInactive: true);
            colors.Clear();
            foreach (var renderer in renderers)
            {
                colors.Add(renderer.Color);
                var color = renderer.Color;
                renderer.Color = new Color(Warm(color.R, Glow.R), Warm(color.G, Glow.G), Warm(color.B, Glow.B), color.A);
            }
            return;
        }
        for (int i = 0; i < renderers.Count; i++)
            if (!renderers[i].IsDestroyed)
                renderers[i].Color = colors[i];
    }

    protected override void OnDisable() => SetHovered(false);

    private static float Warm(float channel, float glow) => channel + (glow - channel) * Tint;
}
