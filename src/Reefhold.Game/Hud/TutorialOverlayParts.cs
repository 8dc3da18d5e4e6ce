using Reefhold.Engine.Core;

namespace Reefhold.Game.Hud;

/// <summary>
/// What the tutorial's steps use of its overlay: the two tips folders, the shade that dims and holds the pointer, and
/// the see-through pair (a veil that only dims, a clear blocker that only holds the pointer).
/// </summary>
public readonly record struct TutorialOverlayParts(GameObject TipsFolder, GameObject TipsFolder1, GameObject Shade, GameObject Veil, GameObject Blocker);
