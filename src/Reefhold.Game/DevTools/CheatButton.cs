using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;

namespace Reefhold.Game.DevTools;

/// <summary>
/// A developer's button floating over a structure: a tap completes the structure's next level at once, as the
/// instant-build cheat does. Every structure carries one, hidden; only the debug mode's switch shows them.
/// </summary>
public class CheatButton : Component
{
    public const string HolderName = "Cheats";
    public const string ContainerName = "ButtonsContaner";
    public const string ButtonName = "CheatBtn";

    private const float Height = 3.2f;
    private const float Size = 0.6f;
    private static readonly Color ButtonColor = Color.FromHex("#E0412F");

    /// <summary>
    /// Gives a structure its hidden button, on its first child, where the switch looks for it; call it before the
    /// structure's model is built, so the holder comes first.
    /// </summary>
    public static void Attach(GameObject structure)
    {
        var holder = structure.World.Create(HolderName, structure);
        var container = structure.World.Create(ContainerName, holder);
        var button = structure.World.Create(ButtonName, container);
        button.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        button.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, MathF.PI / 4f, 0f);
        var look = button.AddComponent<MeshRenderer>();
        look.Shape = MeshShape.Box;
        look.Size = new Vector3(Size, Size, Size);
        look.Color = ButtonColor;
        button.AddComponent<SphereCollider>().Radius = Size;
        button.AddComponent<TapHighlight>();
        button.AddComponent<CheatButton>();
        button.SetActive(false);
    }

    public void Press()
    {
        if (GameObject.GetComponentInParent<ItemImprovement>() is { } item)
            World.GetShared<UI>()?.CraftItemChit(item, false);
    }
}
