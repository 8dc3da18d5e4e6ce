using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Bonuses;

/// <summary>Lightens a tappable world object while the pointer is over it, so the player sees it can be clicked.</summary>
public class TapHighlight : Component
{
    private const float Lighten = 0.35f;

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
                renderer.Color = new Color(Lift(color.R), Lift(color.G), Lift(color.B), color.A);
            }
            return;
        }
        for (int i = 0; i < renderers.Count; i++)
            if (!renderers[i].IsDestroyed)
                renderers[i].Color = colors[i];
    }

    protected override void OnDisable() => SetHovered(false);

    private static float Lift(float channel) => channel + (1f - channel) * Lighten;
}
