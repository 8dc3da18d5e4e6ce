using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>Clips everything below its object to the object's rectangle, both on screen and for the pointer.</summary>
public sealed class Mask : Component
{
}
